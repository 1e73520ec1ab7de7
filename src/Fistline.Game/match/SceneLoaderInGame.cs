using System.Collections;
using Fistline.Engine;

namespace Fistline.Game;

/// <summary>
/// Carries a level-mode run from fight scene to fight scene: after the final blow on a scene's
/// last enemy it offers the next-scene button, or at the end of the list the all-defeated text;
/// the button fades out to the next scene of the list, and a defeat fades out to a menu scene.
/// </summary>
public class SceneLoaderInGame : SceneBoundScript
{
    public static SceneLoaderInGame? instance;

    public List<string> AllScenes = new();
    private int currentSceneIndex = 0;
    public Button? nextSceneBttn;
    public CanvasGroup? fadeCanvasGroup;
    public float fadeDuration = 1f;
    public AudioClip? sceneAudio;
    private AudioSource? audioSource;
    public Button[] buttons = Array.Empty<Button>();
    public Text? scoreMoney;
    public Text? scoreLevel;
    public Text? allDefeated;

    // A new level scene starts the fighter with a full breath.
    private const float LevelStartStamina = 250f;

    protected override void OnCreate() => SingleInstance.Claim(this, ref instance);

    protected override void OnStart()
    {
        CollectButtons();
        audioSource = GetComponent<AudioSource>();
        if (allDefeated != null) allDefeated.GameObject.SetActive(false);
        if (nextSceneBttn != null) nextSceneBttn.GameObject.SetActive(false);
    }

    public override void ResolveSceneReference()
    {
        fadeCanvasGroup = World.FindFirst<CanvasGroup>();
        string scene = Scenes.ActiveSceneName;
        if (scene == SceneNames.MainMenu || scene == SceneNames.LevelFlowSelectCharacter || scene == SceneNames.LevelFlowUpgradeMenu)
            Destroy(GameObject);
        if (nextSceneBttn != null) nextSceneBttn.GameObject.SetActive(false);
    }

    /// <summary>The end-of-level check, run when the final blow on a scene's last enemy is over.</summary>
    public void ShowButton()
    {
        var detection = EnemyDetection.Instance;
        bool enemiesLeft = detection != null && detection.TargetInScene.Count > 0;
        if (enemiesLeft || IsLastScene)
        {
            if (nextSceneBttn != null) nextSceneBttn.GameObject.SetActive(false);
            var health = World.FindFirst<PlayerHealth>();
            if (health != null && health.playerHealth > 0f && allDefeated != null) allDefeated.GameObject.SetActive(true);
            return;
        }
        if (nextSceneBttn != null) nextSceneBttn.GameObject.SetActive(true);
        CollectButtons();
    }

    /// <summary>The next-scene button's click: every button goes off and the screen fades out to the next scene of the list.</summary>
    public void LoadSceneInGame()
    {
        SetButtonsEnabled(false);
        if (IsLastScene)
        {
            if (nextSceneBttn != null) nextSceneBttn.GameObject.SetActive(false);
            return;
        }
        currentSceneIndex++;
        PlaySceneAudio();
        StartRoutine(LoadNextScene());
    }

    /// <summary>Leaves the run: normal speed, buttons off, a fade to black, then the scene at <paramref name="sceneIndex"/>.</summary>
    public void BackToMainMenu(int sceneIndex)
    {
        Time.TimeScale = 1f;
        SetButtonsEnabled(false);
        PlaySceneAudio();
        StartRoutine(LoadNextScene(sceneIndex));
    }

    private bool IsLastScene => currentSceneIndex >= AllScenes.Count - 1;

    // Fades the panel in over fadeDuration, then loads the next level scene, or the build index when one is given.
    private IEnumerator LoadNextScene(int sceneIndex = -1)
    {
        float elapsed = 0f;
        while (elapsed < fadeDuration)
        {
            elapsed += Time.DeltaTime;
            if (fadeCanvasGroup != null) fadeCanvasGroup.Alpha = Math.Clamp(elapsed / fadeDuration, 0f, 1f);
            yield return null;
        }
        if (sceneIndex >= 0)
        {
            Scenes.LoadScene(sceneIndex);
            yield break;
        }
        Scenes.LoadScene(AllScenes[currentSceneIndex]);
        var combat = World.FindFirst<CombatSystem>();
        if (combat != null) combat.stamina = LevelStartStamina;
        SetButtonsEnabled(true);
    }

    private void PlaySceneAudio()
    {
        if (audioSource != null && sceneAudio != null) audioSource.PlayOneShot(sceneAudio);
    }

    private void SetButtonsEnabled(bool on)
    {
        foreach (var button in buttons)
            if (button != null) button.Enabled = on;
    }

    private void CollectButtons() => buttons = World.FindAll<Button>().ToArray();
}

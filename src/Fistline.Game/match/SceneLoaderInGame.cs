using System.Collections;
using Fistline.Engine;

namespace Fistline.Game;

/// <summary>
/// Carries a level-mode run from fight scene to fight scene: after the final blow on a scene's
/// last enemy it offers the next-scene button, or at the end of the list the all-defeated text.
/// </summary>
public class SceneLoaderInGame : Script
{
    public static SceneLoaderInGame? instance;

    public List<string> AllScenes = new();
    private int currentSceneIndex = 0;
    public Button? nextSceneBttn;
    public CanvasGroup? fadeCanvasGroup;
    public Button[] buttons = Array.Empty<Button>();
    public Text? allDefeated;

    protected override void OnCreate()
    {
        if (instance != null)
        {
            Destroy(GameObject);
            return;
        }
        instance = this;
        World.KeepAlive(GameObject);
    }

    protected override void OnEnable() => Scenes.SceneLoaded += OnSceneLoaded;

    protected override void OnDisable() => Scenes.SceneLoaded -= OnSceneLoaded;

    private void OnSceneLoaded(Scene scene) => ResolveSceneReference();

    protected override void OnStart()
    {
        CollectButtons();
        if (allDefeated != null) allDefeated.GameObject.SetActive(false);
        if (nextSceneBttn != null) nextSceneBttn.GameObject.SetActive(false);
    }

    public void ResolveSceneReference()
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
        if (enemiesLeft || currentSceneIndex >= AllScenes.Count - 1)
        {
            if (nextSceneBttn != null) nextSceneBttn.GameObject.SetActive(false);
            var health = World.FindFirst<PlayerHealth>();
            if (health != null && health.playerHealth > 0f && allDefeated != null) allDefeated.GameObject.SetActive(true);
            return;
        }
        if (nextSceneBttn != null) nextSceneBttn.GameObject.SetActive(true);
        CollectButtons();
    }

    /// <summary>Leaves the run: normal speed, buttons off, a fade to black, then the scene at <paramref name="sceneIndex"/>.</summary>
    public void BackToMainMenu(int sceneIndex)
    {
        Time.TimeScale = 1f;
        foreach (var button in buttons)
            if (button != null) button.Enabled = false;
        StartRoutine(LoadNextScene(sceneIndex));
    }

    private IEnumerator LoadNextScene(int sceneIndex)
    {
        const float fadeDuration = 1f;
        float t = 0f;
        while (t < fadeDuration)
        {
            t += Time.DeltaTime;
            if (fadeCanvasGroup != null) fadeCanvasGroup.Alpha = Math.Clamp(t / fadeDuration, 0f, 1f);
            yield return null;
        }
        Scenes.LoadScene(sceneIndex);
    }

    private void CollectButtons() => buttons = World.FindAll<Button>().ToArray();
}

using System.Collections;
using Fistline.Engine;

namespace Fistline.Game;

/// <summary>
/// The fighter's health: the start value of the mode, regeneration after a quiet spell, the
/// enemies' damage, and the defeat that collapses the fighter and returns to the main menu.
/// </summary>
public class PlayerHealth : SceneBoundScript
{
    public float playerHealth;
    private float maxPlayerHealth;
    public Image? sliderHealth;
    public Image? blickHealth;
    public Text? defeatedText;
    public Image? defeatedEffect;
    private Collider? playerCollider;
    private Puppet? playerRagdoll;
    public bool isPlayerDead;

    public const float WaveModeHealth = 50f;
    private const float RegenerationDelay = 3f;
    private const float RegenerationPerSecond = 2f;
    private const float BackToMenuDelay = 5f;

    // The scaled times at which pending regeneration steps come due, oldest first: one per frame
    // spent below the maximum, all dropped by a damage call. Sized for a fast display's frames so
    // it does not grow in a fight.
    private readonly Queue<double> pendingRestore = new(512);

    protected override void OnCreate() => ResolveSceneReference();

    public override void ResolveSceneReference()
    {
        if (RemovedOnMainMenu()) return;
        sliderHealth = FindTaggedIncludingInactive<Image>(Tags.HealthFill);
        blickHealth = FindTaggedIncludingInactive<Image>(Tags.HealthBlick);
        defeatedEffect = FindTaggedIncludingInactive<Image>(Tags.DefeatedEffect);
        defeatedText = FindTaggedIncludingInactive<Text>(Tags.DefeatedText);
    }

    protected override void OnStart()
    {
        if (defeatedText != null)
        {
            defeatedText.GameObject.SetActive(false);
            var clip = defeatedText.GetComponent<ClipPlayer>();
            if (clip != null) clip.Stop();
        }
        if (defeatedEffect != null) defeatedEffect.Enabled = false;
        maxPlayerHealth = playerHealth;
        playerCollider = GetComponent<Collider>();
        playerRagdoll = GetComponentInChildren<Puppet>(includeInactive: true);
        PlayerHealthUpgrade();
    }

    private void PlayerHealthUpgrade()
    {
        if (GameModManager.CurrentMode != GameMod.Mode1)
        {
            playerHealth = WaveModeHealth;
            return;
        }
        playerHealth = StoredValues.ReadFloat(Prefs, UpgradeKeys.Health, UpgradeKeys.HealthStart);
        if (!Prefs.HasKey(UpgradeKeys.Health))
        {
            Prefs.SetFloat(UpgradeKeys.Health, UpgradeKeys.HealthStart);
            Prefs.Save();
        }
        maxPlayerHealth = playerHealth;
    }

    protected override void OnFrame()
    {
        RestoreHealthSteps();
        if (playerHealth < maxPlayerHealth) pendingRestore.Enqueue(Time.TimeSinceStart + RegenerationDelay);
    }

    // Regeneration: every frame below the maximum schedules one step 3 scaled seconds later; a
    // step adds 2 times the frame time of the frame it comes due in.
    private void RestoreHealthSteps()
    {
        double now = Time.TimeSinceStart;
        while (pendingRestore.Count > 0 && pendingRestore.Peek() <= now + 1e-6)
        {
            pendingRestore.Dequeue();
            // Min then max, not Clamp: a broken stored maximum below 0 must not throw.
            playerHealth = MathF.Max(MathF.Min(playerHealth + RegenerationPerSecond * Time.DeltaTime, maxPlayerHealth), 0f);
            RefreshBars();
        }
    }

    private void RefreshBars()
    {
        float fill = playerHealth / maxPlayerHealth;
        if (sliderHealth != null)
        {
            sliderHealth.FillAmount = fill;
            fill = sliderHealth.FillAmount;
        }
        if (blickHealth != null) blickHealth.FillAmount = fill;
    }

    public void PlayerTakeDamage(int damage)
    {
        playerHealth -= damage;
        StopAllRoutines();
        pendingRestore.Clear();
        RefreshBars();
        if (playerHealth > 0f) return;
        Defeat();
    }

    private void Defeat()
    {
        if (defeatedText != null)
        {
            defeatedText.GameObject.SetActive(true);
            var clip = defeatedText.GetComponent<ClipPlayer>();
            if (clip != null) clip.Play();
        }
        if (defeatedEffect != null) defeatedEffect.Enabled = true;
        var loader = World.FindFirst<SceneLoaderInGame>();
        if (loader != null && loader.nextSceneBttn != null) loader.nextSceneBttn.GameObject.SetActive(false);

        foreach (var script in GameObject.GetComponents<Script>()) script.Enabled = false;
        var combat = GetComponent<CombatSystem>();
        if (combat != null) combat.StopAllRoutines();

        var detection = EnemyDetection.Instance;
        if (detection != null)
        {
            detection.canChangeTarget = false;
            detection.GameObject.SetActive(false);
        }
        if (playerRagdoll != null)
        {
            playerRagdoll.Enabled = true;
            playerRagdoll.Mode = PuppetMode.Active;
            playerRagdoll.State = PuppetState.Dead;
        }
        isPlayerDead = true;
        playerHealth = 0f;
        if (playerCollider != null) playerCollider.Enabled = false;
        StartRoutine(BackMenu());
    }

    private IEnumerator BackMenu()
    {
        yield return Wait.Seconds(BackToMenuDelay);
        var ads = World.FindFirst<AdManager>();
        if (ads != null) ads.ShowAd2();
        var loader = World.FindFirst<SceneLoaderInGame>();
        if (loader != null) loader.BackToMainMenu(0);
    }
}

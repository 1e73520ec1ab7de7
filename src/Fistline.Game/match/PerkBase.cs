/*
 * Takes each perk through three states: lying in the scene, armed on its button, and running. The
 * trigger handler picks the perk by the pick-up's tag and arms it, a click starts a routine, and
 * that routine applies the effect, drains the fill and finally returns the perk to its idle state.
 * Two flags on the Perks objects carry the state: isPerkAvailable from pick-up to the end of the
 * run, isPerkActive during the run only. Effects work by writing directly into the fighter's
 * health, stamina and damage components, which are fetched on start in wave mode.
 */
using System.Collections;
using Fistline.Engine;

namespace Fistline.Game;

/// <summary>
/// The fighter's wave-mode perks. Walking into a perk pick-up arms its HUD button; pressing the
/// button runs the perk for its duration while the button's radial fill drains. Inert in level mode.
/// </summary>
public class PerkBase : Script
{
    public Perks? InvinciblePerk;
    public Button? invincibleBttn;
    public Image? invincibleImage;
    public Perks? EndurePerk;
    public Button? endureBttn;
    public Image? endureImage;
    public Perks? BerserkPerk;
    public Button? berserkBttn;
    public Image? berserkImage;
    public Perks? RushPerk;
    public Button? rushBttn;
    public Image? rushImage;
    private PlayerHealth? playerHealth;
    private CombatSystem? playerStaamina;
    private EnemyTakeDamage? playerDamage;

    /// <summary>The child of each perk button that carries its radial fill.</summary>
    public const string FillImageName = "Image";

    // The fixed wave-mode values a perk leaves behind when it runs out.
    private const float WaveHealth = 50f;
    /// <summary>
    /// The end effects write these constants, not values saved at the start, so they must match
    /// what the fighter's components use in wave mode.
    /// </summary>
    private const float WaveLightStaminaCost = 30f;
    private const int WaveLightDamage = 4;
    private const int WaveHeavyDamage = 10;
    private const int WaveMeleeDamage = 15;

    protected override void OnCreate() => ResolveSceneReference();

    public void ResolveSceneReference()
    {
        if (SceneNames.IsMainMenu(Scenes.ActiveSceneName))
        {
            // The perks are put back to idle before the object goes, since a run cut short never
            // reaches the resets at the end of RunPerk.
            ResetBooleans(false);
            Destroy(GameObject);
            return;
        }
        // In the other mode the button and image fields are not looked up here.
        if (GameModManager.CurrentMode != GameMod.Mode2) return;
        invincibleBttn = FindButton(Tags.HealthPerk);
        endureBttn = FindButton(Tags.StaminaPerk);
        berserkBttn = FindButton(Tags.DamagePerk);
        rushBttn = FindButton(Tags.SpeedPerk);
        invincibleImage = FindFill(invincibleBttn);
        endureImage = FindFill(endureBttn);
        berserkImage = FindFill(berserkBttn);
        rushImage = FindFill(rushBttn);
    }

    /// <summary>
    /// The strings passed in are the same constants that OnTriggerEnter compares with pick-up tags;
    /// here they are used to look up the HUD button, so changing one affects both.
    /// </summary>
    private Button? FindButton(string objectName)
    {
        var go = World.Find(objectName);
        return go != null ? go.GetComponent<Button>() : null;
    }

    private static Image? FindFill(Button? button)
    {
        if (button == null) return null;
        var child = button.Transform.Find(FillImageName);
        return child != null ? child.GetComponent<Image>() : null;
    }

    protected override void OnStart()
    {
        if (GameModManager.CurrentMode != GameMod.Mode2) return;
        playerHealth = GetComponent<PlayerHealth>();
        playerStaamina = GetComponent<CombatSystem>();
        playerDamage = GetComponent<EnemyTakeDamage>();
        // Needs the lookups made in OnCreate. Buttons start out unpressable and empty, and only a
        // pick-up arms them.
        foreach (var button in new[] { invincibleBttn, endureBttn, berserkBttn, rushBttn })
            if (button != null) button.Interactable = false;
        foreach (var image in new[] { invincibleImage, endureImage, berserkImage, rushImage })
            if (image != null) image.FillAmount = 0f;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // Colliders with other tags fall through without effect.
        switch (other.GameObject.Tag)
        {
            case Tags.HealthPerk: PickUp(other, InvinciblePerk, invincibleBttn, invincibleImage, HaalthPerkActivator); break;
            case Tags.StaminaPerk: PickUp(other, EndurePerk, endureBttn, endureImage, StaminaPerkActivator); break;
            case Tags.DamagePerk: PickUp(other, BerserkPerk, berserkBttn, berserkImage, DamagePerkActivator); break;
            case Tags.SpeedPerk: PickUp(other, RushPerk, rushBttn, rushImage, SpeedPerkActivator); break;
        }
    }

    private void PickUp(Collider pickUp, Perks? perk, Button? button, Image? image, Action activator)
    {
        // An armed or running perk leaves further pick-ups of its kind lying.
        if (perk == null || perk.isPerkAvailable) return;
        // Stays true until RunPerk ends, so this one flag turns away a second pick-up both while
        // the perk waits and while it runs.
        perk.isPerkAvailable = true;
        if (button != null)
        {
            button.OnClick.AddListener(activator);
            button.Interactable = true;
        }
        if (image != null) image.FillAmount = 1f;
        // Reached only when the perk was accepted; a refused pick-up returns above and keeps its
        // object.
        Destroy(pickUp.GameObject);
    }

    public void HaalthPerkActivator() => Activate(InvinciblePerk, InvisiblePerkCoroutine);

    public void StaminaPerkActivator() => Activate(EndurePerk, StaminaPerkCoroutine);

    public void DamagePerkActivator() => Activate(BerserkPerk, DamagePerkCoroutine);

    public void SpeedPerkActivator() => Activate(RushPerk, SpeedPerkCoroutine);

    /// <summary>
    /// Takes a function rather than a ready routine, so the null check comes before any perk is
    /// dereferenced; the null-forgiving marks in the routines below rely on this. The button stays
    /// pressable during a run, and the isPerkActive check is what ignores those presses.
    /// </summary>
    private void Activate(Perks? perk, Func<IEnumerator> routine)
    {
        if (perk != null && !perk.isPerkActive) StartRoutine(routine());
    }

    /// <summary>
    /// Taking damage from infinity leaves infinity, so PlayerTakeDamage does not reach its defeat
    /// branch while this value stands. The end sets health to 50 whatever it was before the perk,
    /// the same number as PlayerHealth.WaveModeHealth.
    /// </summary>
    private IEnumerator InvisiblePerkCoroutine() => RunPerk("Invincible", InvinciblePerk!, invincibleBttn, invincibleImage,
        start: () => { if (playerHealth != null) playerHealth.playerHealth = float.PositiveInfinity; },
        end: () => { if (playerHealth != null) playerHealth.playerHealth = WaveHealth; });

    /// <summary>
    /// Swaps the stamina cost for the perk's generalValue, then sets it to 30.
    /// </summary>
    private IEnumerator StaminaPerkCoroutine() => RunPerk("Endure", EndurePerk!, endureBttn, endureImage,
        start: () => { if (playerStaamina != null) playerStaamina.consumableStaminaMod2 = EndurePerk!.generalValue; },
        end: () => { if (playerStaamina != null) playerStaamina.consumableStaminaMod2 = WaveLightStaminaCost; });

    private IEnumerator DamagePerkCoroutine() => RunPerk("Berserk", BerserkPerk!, berserkBttn, berserkImage,
        start: () =>
        {
            if (playerDamage == null) return;
            // The cast drops the fraction, so a generalValue of 7.9 gives 7 damage.
            playerDamage._lightAttackDamageValue = (int)BerserkPerk!.generalValue;
            playerDamage._heavyAttackDamageValue = BerserkPerk.currentValue;
            playerDamage._meleeDamageValue = BerserkPerk.currentValue2;
        },
        end: () =>
        {
            if (playerDamage == null) return;
            playerDamage._lightAttackDamageValue = WaveLightDamage;
            playerDamage._heavyAttackDamageValue = WaveHeavyDamage;
            playerDamage._meleeDamageValue = WaveMeleeDamage;
        });

    private IEnumerator SpeedPerkCoroutine() => RunPerk("Rush", RushPerk!, rushBttn, rushImage, start: () => { }, end: () => { });

    /// <summary>The timed run shared by the four perks; only the start and end effects differ.</summary>
    private IEnumerator RunPerk(string name, Perks perk, Button? button, Image? image, Action start, Action end)
    {
        Log.Info(name + " perk started");
        // Set before the start effect and cleared only after the end effect, so the effect lies
        // wholly inside the active span.
        perk.isPerkActive = true;
        start();
        float elapsed = 0f;
        // A duration of 0 skips the loop, which also avoids the division by zero below; the start
        // and end effects then follow each other at once.
        while (elapsed < perk.duration)
        {
            elapsed += Time.DeltaTime;
            // With a duration of 10 and 2.5 seconds elapsed the fill is 0.75. The last step
            // usually overshoots, say to 10.02, and the clamp then holds the fill at 0 instead of
            // letting it go negative.
            if (image != null) image.FillAmount = 1f - Math.Clamp(elapsed / perk.duration, 0f, 1f);
            yield return null;
        }
        end();
        if (image != null) image.FillAmount = 0f;
        perk.isPerkActive = false;
        // From here on PickUp accepts this kind of perk again.
        perk.isPerkAvailable = false;
        if (button != null) button.Interactable = false;
        Log.Info(name + " perk ended");
    }

    protected override void OnApplicationQuit() => ResetBooleans(false);

    /// <summary>
    /// Writes both flags of each assigned perk and skips empty slots. Both callers pass false; a
    /// perk left available would make PickUp refuse it.
    /// </summary>
    private void ResetBooleans(bool value)
    {
        foreach (var perk in new[] { InvinciblePerk, EndurePerk, BerserkPerk, RushPerk })
        {
            if (perk == null) continue;
            perk.isPerkActive = value;
            perk.isPerkAvailable = value;
        }
    }
}

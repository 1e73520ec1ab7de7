/*
 * Turns combo contacts and coins into experience, levels and money, and draws them on the HUD.
 * OnStart copies the balances from LevelAndMoneyData.instance; from then on the fields here lead,
 * and UpdateLevel pushes them back into that holder, which writes the store. Trigger contacts
 * raise the fields, and the frame update draws them and checks for a level-up. The bonuses live on
 * shared records: a button click starts a timed routine that sets the record's multiplier and
 * flag, which the experience and coin code then reads. ResolveSceneReference finds the HUD by tag,
 * or ends the run on the main menu.
 */
using System.Collections;
using System.Globalization;
using Fistline.Engine;

namespace Fistline.Game;

/// <summary>
/// The fighter's progress during a run: long combos earn experience, experience above the
/// threshold gives a level, coins add money, and the HUD shows all three. It keeps the run's
/// progress holder in step (saved every frame) and runs the two bought bonuses as 60-second
/// multipliers started from their HUD buttons. Its creation keeps the whole fighter alive
/// through the fight scenes of a run.
/// </summary>
public class PlayerExperiense : SceneBoundScript
{
    public static PlayerExperiense? instance;

    private EnemyTakeDamage? enemyTakeDamage;
    private SceneLoaderInGame? sceneLoader;
    public int level;
    public float currentXP;
    /// <summary>
    /// The same threshold at every level; it is also the divisor of the HUD bar.
    /// </summary>
    private float maxXP = 100f;
    public int moneyCount;
    /// <summary>
    /// The two scores count what this fighter has earned and are not loaded from the holder, unlike
    /// level and moneyCount, which include earlier progress.
    /// </summary>
    public int moneyScore;
    public int levelScore;
    public Text? MoneyCountText;
    public Text? LVLCountText;
    public Image? FillLVL;
    public Image? BlickLVL;
    public BonusesScriptableObject? ComboBonus;
    public Button? xpComboButton;
    public Image? comboImage;
    public BonusesScriptableObject? MoneyBonus;
    public Button? xpMoneyButton;
    public Image? moneyImage;

    public const string LevelAnimClip = "Level Anim";
    public const string BonusImageChild = "Image";

    // Every bonus runs this long, whatever its asset says.
    private const float BonusSeconds = 60f;
    private const int ComboBonusMultiplier = 3;
    private const int ComboMultiplierAfterBonus = 1;
    /// <summary>
    /// For money the multiplier is the whole worth of a coin, not a factor: 35 means $35 a coin.
    /// For combos it does multiply the experience.
    /// </summary>
    private const int MoneyBonusPerCoin = 35;
    private const int MoneyPerCoinAfterBonus = 10;
    // Without the bonus a coin is worth 10 to 14.
    private const int CoinMin = 10;
    private const int CoinMaxExclusive = 15;
    private const int ComboHitsWithoutExperience = 3;
    private const int ComboHitsNotCounted = 2;

    protected override void OnCreate()
    {
        if (!SingleInstance.Claim(this, ref instance)) return;
        ResolveSceneReference();
    }

    protected override void OnStart()
    {
        // The bonuses are armed in this mode alone; in another one their images and buttons are
        // left untouched here.
        if (GameModManager.CurrentMode == GameMod.Mode1)
        {
            ActivateComboBonus();
            ActivateMoneyBonus();
        }
        enemyTakeDamage = GetComponent<EnemyTakeDamage>();
        sceneLoader = World.FindFirst<SceneLoaderInGame>();
        var data = LevelAndMoneyData.instance;
        if (data != null)
        {
            // Must come before the first UpdateLevel, which copies moneyCount into the holder and
            // saves it: without this copy the stored money would be overwritten by this field's
            // own value.
            level = data.level;
            currentXP = data.currentXP;
            moneyCount = data.moneyCount;
        }
        if (MoneyBonus != null) MoneyBonus._xpMultiplier = MoneyPerCoinAfterBonus;
    }

    protected override void OnFrame() => UpdateLevel();

    public override void ResolveSceneReference()
    {
        if (SceneNames.IsMainMenu(Scenes.ActiveSceneName))
        {
            // The statements below still run after this call. They are needed because the bonus
            // records outlive the fighter: a flag left on would make the next run's button click
            // return at once and keep the raised multiplier in force. A bonus bought but not
            // started keeps its key and stays available.
            Destroy(GameObject);
            if (ComboBonus != null && ComboBonus.isMultiplierActive)
            {
                ComboBonus.isMultiplierActive = false;
                ComboBonus._xpMultiplier = ComboMultiplierAfterBonus;
                ResetComboBonus(ComboBonus, xpComboButton);
            }
            if (MoneyBonus != null && MoneyBonus.isMultiplierActive)
            {
                MoneyBonus.isMultiplierActive = false;
                MoneyBonus._xpMultiplier = MoneyPerCoinAfterBonus;
                ResetMoneyBonus(MoneyBonus, xpMoneyButton);
            }
            return;
        }
        // The HUD belongs to the scene, so its parts are looked up again here. A part that is not
        // found is null, and the drawing code skips it.
        FillLVL = FindTagged<Image>(Tags.LVLFill);
        BlickLVL = FindTagged<Image>(Tags.LVLBlick);
        LVLCountText = FindTagged<Text>(Tags.LVLText);
        MoneyCountText = FindTagged<Text>(Tags.MoneyText);
        xpComboButton = FindTagged<Button>(Tags.ComboBttn);
        xpMoneyButton = FindTagged<Button>(Tags.MoneyBttn);
        comboImage = ChildImage(xpComboButton);
        moneyImage = ChildImage(xpMoneyButton);
    }

    private static Image? ChildImage(Button? button)
    {
        if (button == null) return null;
        var child = button.Transform.Find(BonusImageChild);
        return child != null ? child.GameObject.GetComponent<Image>() : null;
    }

    // ---- bonuses ----

    public void ActivateComboBonus() => ArmBonus(ComboBonus, comboImage, xpComboButton, ComboMultiplier);

    public void ActivateMoneyBonus() => ArmBonus(MoneyBonus, moneyImage, xpMoneyButton, MoneyMultiplier);

    /// <summary>
    /// A bonus counts as bought only when its stored flag is 1. The image then starts full, as the
    /// routine empties it while the time runs; otherwise it is empty, the button is off and no
    /// click handler is added.
    /// </summary>
    private void ArmBonus(BonusesScriptableObject? bonus, Image? image, Button? button, Action onClick)
    {
        bool bought = bonus != null && StoredValues.Flag(Prefs, bonus.BonusKey) == 1;
        if (image != null) image.FillAmount = bought ? 1f : 0f;
        if (button == null) return;
        button.Interactable = bought;
        if (bought) button.OnClick.AddListener(onClick);
    }

    /// <summary>
    /// Clears the stored purchase only. The running flag, the multiplier and the button stay as
    /// they are, so the callers change those themselves where needed.
    /// </summary>
    public void ResetComboBonus(BonusesScriptableObject bonusType, Button? bonusBotton) => ClearBonusKey(bonusType);

    public void ResetMoneyBonus(BonusesScriptableObject bonusType, Button? bonusBotton) => ClearBonusKey(bonusType);

    private void ClearBonusKey(BonusesScriptableObject bonusType)
    {
        Prefs.SetInt(bonusType.BonusKey, 0);
        Prefs.Save();
    }

    private void ComboMultiplier()
    {
        // A click while the bonus runs is ignored, so it neither restarts the time nor starts a
        // second routine that would end the bonus early.
        if (ComboBonus == null || ComboBonus.isMultiplierActive) return;
        StartRoutine(ActivateMultiplier(ComboBonus, xpComboButton, ComboBonusMultiplier, ComboMultiplierAfterBonus, comboImage));
    }

    private void MoneyMultiplier()
    {
        if (MoneyBonus == null || MoneyBonus.isMultiplierActive) return;
        StartRoutine(ActivateMultiplier(MoneyBonus, xpMoneyButton, MoneyBonusPerCoin, MoneyPerCoinAfterBonus, moneyImage));
    }

    /// <summary>
    /// Runs one bonus to its end, one step a frame. The stored keys are cleared only when the time
    /// is up, so leaving for the main menu or quitting midway has to clear them separately. At the
    /// end the other bonus loses its key too, but if it is running, its flag and multiplier last
    /// until its own routine ends.
    /// </summary>
    private IEnumerator ActivateMultiplier(BonusesScriptableObject bonusType, Button? bonusBotton, int maxMultiplier, int minMultiplier, Image? bonusImage)
    {
        bonusType.isMultiplierActive = true;
        bonusType._xpMultiplier = maxMultiplier;
        float elapsed = 0f;
        while (elapsed < BonusSeconds)
        {
            elapsed += Time.DeltaTime;
            // The image shows the time left: after 15 of 60 seconds it is 0.75 full. The clamp
            // keeps the last step, which can pass 60, from going below 0.
            if (bonusImage != null) bonusImage.FillAmount = 1f - Math.Clamp(elapsed / BonusSeconds, 0f, 1f);
            yield return null;
        }
        if (bonusImage != null) bonusImage.FillAmount = 0f;
        bonusType.isMultiplierActive = false;
        bonusType._xpMultiplier = minMultiplier;
        if (bonusBotton != null) bonusBotton.Interactable = false;
        // Whichever bonus ended, both count as used.
        if (ComboBonus != null) ResetComboBonus(ComboBonus, xpComboButton);
        if (MoneyBonus != null) ResetMoneyBonus(MoneyBonus, xpMoneyButton);
        Log.Info($"Bonus over; multiplier back to {minMultiplier}");
    }

    // ---- experience, level and money ----

    /// <summary>The experience after a combo contact: from the fourth hit on, each hit past the second earns the combo multiplier.</summary>
    public float AddExperienceForCombo()
    {
        int hits = enemyTakeDamage != null ? enemyTakeDamage.attacksXP : 0;
        // Three hits or fewer earn nothing. Four earn (4 - 2) x 1 = 2, or 6 while the combo bonus
        // triples them; five earn 3, or 9.
        if (hits <= ComboHitsWithoutExperience) return currentXP;
        int multiplier = ComboBonus != null ? ComboBonus._xpMultiplier : 1;
        currentXP += (float)(hits - ComboHitsNotCounted) * multiplier;
        var data = LevelAndMoneyData.instance;
        if (data != null)
        {
            data.currentXP = currentXP;
            data.SaveData();
        }
        return currentXP;
    }

    /// <summary>
    /// The level is drawn before the level-up check, so a level gained in this pass appears on the
    /// HUD in the next one.
    /// </summary>
    private void UpdateLevel()
    {
        if (FillLVL != null)
        {
            FillLVL.FillAmount = currentXP / maxXP;
            if (BlickLVL != null) BlickLVL.FillAmount = FillLVL.FillAmount;
        }
        if (LVLCountText != null) LVLCountText.SetNumber("", level);
        CheckForLevelUp();
        UpdateMoneyCount();
    }

    private void CheckForLevelUp()
    {
        // Exactly 100 is not yet enough and shows a full bar. At 103 the level rises by one and
        // the experience restarts from 0.
        if (!(currentXP > maxXP)) return;
        // The surplus above the threshold is dropped.
        currentXP = 0f;
        if (FillLVL != null) FillLVL.FillAmount = 0f;
        level = Saturating.Add(level, 1);
        levelScore = Saturating.Add(levelScore, 1);
        if (sceneLoader != null && sceneLoader.scoreLevel != null)
            sceneLoader.scoreLevel.Value = levelScore.ToString(CultureInfo.InvariantCulture);
        var data = LevelAndMoneyData.instance;
        if (data != null)
        {
            data.currentXP = 0f;
            data.SaveData();
            data.level = level;
            data.SaveData();
        }
        if (LVLCountText != null)
        {
            var clips = LVLCountText.GetComponent<ClipPlayer>();
            if (clips != null) clips.Play(LevelAnimClip);
        }
    }

    /// <summary>
    /// Carries the money one way, from this field to the holder. A change made to the holder's
    /// moneyCount elsewhere is overwritten by the next pass.
    /// </summary>
    private void UpdateMoneyCount()
    {
        var data = LevelAndMoneyData.instance;
        if (data != null)
        {
            data.moneyCount = moneyCount;
            data.SaveData();
        }
        if (MoneyCountText != null) MoneyCountText.SetNumber("$", moneyCount);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(Tags.Enemy))
        {
            var enemy = other.GetComponent<EnemyScript>();
            if (enemy != null && !enemy.ignoreDamage)
            {
                currentXP = AddExperienceForCombo();
                // Handles a level-up from this contact at once instead of waiting for the next
                // frame.
                UpdateLevel();
            }
        }
        // A coin touched by two of the fighter's colliders in one step is collected once.
        if (other.CompareTag(Tags.Money) && !other.GameObject.IsDestroyPending)
        {
            int amount;
            if (MoneyBonus != null)
            {
                // Each coin gets a fresh random worth while the bonus is off, replacing whatever
                // the record held. While it is on, the record keeps the 35 set by the routine.
                if (!MoneyBonus.isMultiplierActive) MoneyBonus._xpMultiplier = Random.Range(CoinMin, CoinMaxExclusive);
                amount = MoneyBonus._xpMultiplier;
            }
            else amount = Random.Range(CoinMin, CoinMaxExclusive);
            moneyCount = Saturating.Add(moneyCount, amount);
            moneyScore = Saturating.Add(moneyScore, amount);
            if (sceneLoader != null && sceneLoader.scoreMoney != null)
                sceneLoader.scoreMoney.Value = "$" + moneyScore.ToString(CultureInfo.InvariantCulture);
            Destroy(other.GameObject);
        }
    }

    protected override void OnApplicationQuit()
    {
        // A bonus interrupted by quitting counts as used. Clearing the key is enough, since the
        // flag and multiplier are held in memory and not written to the preferences.
        if (ComboBonus != null && ComboBonus.isMultiplierActive) ResetComboBonus(ComboBonus, xpComboButton);
        if (MoneyBonus != null && MoneyBonus.isMultiplierActive) ResetMoneyBonus(MoneyBonus, xpMoneyButton);
    }
}

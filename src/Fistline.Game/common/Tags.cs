/*
 * Holds the strings that scripts pass to tag lookups and comparisons, such as World.FindWithTag
 * for the fighter and CompareTag when a limb touches it. The compiler cannot check them against
 * scene data: SceneBoundScript.FindTagged answers null for a tag no active object carries, so a
 * value has to change together with the authored tag.
 */
namespace Fistline.Game;

/// <summary>Tags shared with the authored scenes and templates.</summary>
public static class Tags
{
    public const string Player = "Player";
    public const string Enemy = "Enemy";
    public const string Fists = "Fists";
    public const string Wall = "Wall";
    public const string Ground = "Ground";
    public const string Money = "Money";
    public const string PicUp = "PicUp";
    public const string Head = "Head";
    public const string CameraZone = "CameraZone";
    /// <summary>
    /// The value has a space that the constant's name lacks; a lookup has to include it.
    /// </summary>
    public const string TargetFocus = "Target Focus";
    public const string HitCamera = "HitCamera";
    public const string MainCamera = "MainCamera";

    public const string HealthPerk = "HealthPerk";
    public const string StaminaPerk = "StaminaPerk";
    public const string DamagePerk = "DamagePerk";
    public const string SpeedPerk = "SpeedPerk";

    // Fight HUD.
    public const string LightAttack1 = "LightAttack1";
    public const string LightAttack2 = "LightAttack2";
    public const string HeavyAttack = "HeavyAttack";
    public const string Block = "Block";
    public const string Rolling = "Rolling";
    public const string StaminaFill = "StaminaFill";
    public const string StaminaBlick = "StaminaBlick";
    public const string HealthFill = "HealthFill";
    public const string HealthBlick = "HealthBlick";
    public const string DefeatedText = "DefeatedText";
    public const string DefeatedEffect = "DefeatedEffect";
    public const string LVLFill = "LVLFill";
    public const string LVLBlick = "LVLBlick";
    public const string LVLText = "LVLText";
    public const string MoneyText = "MoneyText";
    /// <summary>
    /// Bttn is part of the tag text here and in the next value, so renaming the constant must leave
    /// the string alone.
    /// </summary>
    public const string ComboBttn = "ComboBttn";
    public const string MoneyBttn = "MoneyBttn";
}

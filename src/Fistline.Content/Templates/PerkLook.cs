using Fistline.Engine;
using Fistline.Game;

namespace Fistline.Content.Templates;

/// <summary>
/// How each wave-mode perk looks, shared by its HUD button and its pick-up on the floor, so a
/// player sees which button a pick-up arms.
/// </summary>
public readonly record struct PerkLook(string Tag, string PickupName, ImageShape Icon, Color Color, Key Key)
{
    public static readonly PerkLook[] All =
    {
        new(Tags.HealthPerk, "Health Perk", ImageShape.Heart, Color.FromHex("#ff4d6a"), Key.Z),
        new(Tags.StaminaPerk, "Stamina Perk", ImageShape.LightningBolt, Color.FromHex("#f2b134"), Key.X),
        new(Tags.DamagePerk, "Damage Perk", ImageShape.Fist, Color.FromHex("#c07bff"), Key.C),
        new(Tags.SpeedPerk, "Speed Perk", ImageShape.CircleArrow, Color.FromHex("#5fe0b4"), Key.V),
    };
}

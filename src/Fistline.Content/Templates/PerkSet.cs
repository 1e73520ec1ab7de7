using Fistline.Game;

namespace Fistline.Content.Templates;

/// <summary>The four perk assets a fighter refers to; the templates of one fight scene share one set.</summary>
public sealed class PerkSet
{
    // Made with each fight scene's assets, so every run of the wave mode starts with all four perks idle.
    public readonly Perks Invincible = new() { duration = 12f };
    public readonly Perks Endure = new() { generalValue = 10f, duration = 20f };
    public readonly Perks Berserk = new() { generalValue = 9f, currentValue = 22, currentValue2 = 30, duration = 15f };
    public readonly Perks Rush = new() { duration = 20f };

    public void AssignTo(PerkBase perkBase)
    {
        perkBase.InvinciblePerk = Invincible;
        perkBase.EndurePerk = Endure;
        perkBase.BerserkPerk = Berserk;
        perkBase.RushPerk = Rush;
    }
}

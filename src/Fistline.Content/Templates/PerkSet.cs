using Fistline.Game;

namespace Fistline.Content.Templates;

/// <summary>The four perk assets a fighter refers to; the templates of one fight scene share one set.</summary>
public sealed class PerkSet
{
    public readonly Perks Invincible = new();
    public readonly Perks Endure = new();
    public readonly Perks Berserk = new();
    public readonly Perks Rush = new();

    public void AssignTo(PerkBase perkBase)
    {
        perkBase.InvinciblePerk = Invincible;
        perkBase.EndurePerk = Endure;
        perkBase.BerserkPerk = Berserk;
        perkBase.RushPerk = Rush;
    }
}

using Fistline.Engine;

namespace Fistline.Game;

/// <summary>The fighter's wave-mode perks: the four perk records set on the fighter template.</summary>
public class PerkBase : Script
{
    public Perks? InvinciblePerk;
    public Perks? EndurePerk;
    public Perks? BerserkPerk;
    public Perks? RushPerk;
}

using Fistline.Engine;
using Fistline.Game;

namespace Fistline.Content.Templates;

/// <summary>
/// The two bonus assets that every fighter of one running game refers to. They are made once
/// per world, so a multiplier or running flag changed in one fight stays with them for the rest
/// of the game, the way authored assets behave.
/// </summary>
public sealed class BonusAssets : EngineSystem
{
    public const float AuthoredSeconds = 60f;

    public readonly BonusesScriptableObject Combo = new()
    {
        _xpMultiplier = 1,
        _xpMultiplierDuration = AuthoredSeconds,
        BonusKey = BonusKeys.ComboBonusActive,
    };

    public readonly BonusesScriptableObject Money = new()
    {
        _xpMultiplier = 10,
        _xpMultiplierDuration = AuthoredSeconds,
        BonusKey = BonusKeys.MoneyBonusActive,
    };

    public void AssignTo(PlayerExperiense experience)
    {
        experience.ComboBonus = Combo;
        experience.MoneyBonus = Money;
    }
}

using Fistline.Engine;

namespace Fistline.Content.Characters;

/// <summary>
/// The brawler's fourteen strikes, in the order of its triggers "Attack1" to "Attack14": the
/// clip, the time its limb is out, and the hit operation the clip calls there (which limb goes
/// live and how the fighter reels). The brawler throws the same punches and kicks as a fighter.
/// </summary>
public static class BrawlerStrikes
{
    public const int Count = 14;

    public static IReadOnlyList<(AnimationClip Clip, float StrikeTime, string StrikeEvent)> All() => new[]
    {
        (FighterMoves.Jab(), FighterMoves.JabStrike, "Jab"),
        (FighterMoves.Cross(), FighterMoves.CrossStrike, "Cross"),
        (FighterMoves.LeftHook(), FighterMoves.LeftHookStrike, "LeftHook"),
        (FighterMoves.BodyUppercut(), FighterMoves.BodyUppercutStrike, "RightUpper"),
        (FighterMoves.LeftMidKick(), FighterMoves.LeftMidKickStrike, "LeftMidKick"),
        (FighterMoves.Overhand(), FighterMoves.OverhandStrike, "OverHandR"),
        (FighterMoves.HeavyLegKick(), FighterMoves.HeavyLegKickStrike, "RightKick"),
        (FighterMoves.HeavyCross(), FighterMoves.HeavyCrossStrike, "RightCrossBody"),
        (FighterMoves.LeftOverhand(), FighterMoves.LeftOverhandStrike, "OverHandL"),
        (FighterMoves.AxeKick(), FighterMoves.AxeKickStrike, "RightFrontKick"),
        (FighterMoves.SpinningKick(), FighterMoves.SpinningKickStrike, "RightSpinKick"),
        (FighterMoves.HeavyTornadoKick(), FighterMoves.HeavyTornadoKickStrike, "RightBackKick"),
        (FighterMoves.HeavyRollKick(), FighterMoves.HeavyRollKickStrike, "RightStraightMidKick"),
        (FighterMoves.SpinningBackFist(), FighterMoves.SpinningBackFistStrike, "Cross"),
    };

    /// <summary>The armed enemy's two swings: the chop hits as a right swing, the sweep as a left one.</summary>
    public static IReadOnlyList<(AnimationClip Clip, float StrikeTime, string StrikeEvent)> Club() => new[]
    {
        (BrawlerMoves.ClubChop(), 0.42f, "RightMeleeAttack"),
        (BrawlerMoves.ClubSweep(), 0.4f, "LeftMeleeAttack"),
    };
}

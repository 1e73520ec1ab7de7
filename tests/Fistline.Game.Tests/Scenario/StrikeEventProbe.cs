using Fistline.Engine;

namespace Fistline.Game.Tests.Scenario;

/// <summary>
/// Sits on the fighter beside the game's components and hears the same clip events they do, so a
/// test can tell which strikes the clips really raised and when.
/// </summary>
public sealed class StrikeEventProbe : Script
{
    public readonly List<(long Frame, string Strike)> Strikes = new();

    private void Heard(string strike) => Strikes.Add((Time.FrameCount, strike));

    public void LeftHand() => Heard(nameof(LeftHand));
    public void LeftHook() => Heard(nameof(LeftHook));
    public void LeftOverHand() => Heard(nameof(LeftOverHand));
    public void RightHand() => Heard(nameof(RightHand));
    public void RightCrossBody() => Heard(nameof(RightCrossBody));
    public void RightBackFist() => Heard(nameof(RightBackFist));
    public void OverHand() => Heard(nameof(OverHand));
    public void HeavyCross() => Heard(nameof(HeavyCross));
    public void RightSpinningKick() => Heard(nameof(RightSpinningKick));
    public void HeavyLegKick() => Heard(nameof(HeavyLegKick));
    public void HeavyRollKick() => Heard(nameof(HeavyRollKick));
    public void HeavyTornadoKick() => Heard(nameof(HeavyTornadoKick));
    public void LeftMidKick() => Heard(nameof(LeftMidKick));
    public void RightAxeKick() => Heard(nameof(RightAxeKick));
}

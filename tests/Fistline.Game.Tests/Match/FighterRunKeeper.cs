using Fistline.Engine;

namespace Fistline.Game.Tests.Match;

/// <summary>Stands in for the fighter's own keep-alive marking on its root.</summary>
internal sealed class FighterRunKeeper : Script
{
    protected override void OnCreate() => World.KeepAlive(GameObject);
}

using Fistline.Content.Scenes;
using Fistline.Engine;
using Fistline.Game.Tests.Support;

namespace Fistline.Game.Tests.Content;

/// <summary>The roll's travel is the fighter's body moving: the ropes stop it like they stop a run.</summary>
public class RollAtTheRopesTests
{
    [Theory]
    [InlineData(Key.W, 60)]
    [InlineData(Key.S, 60)]
    [InlineData(Key.A, 24)]
    [InlineData(Key.D, 12)]
    public void Rolling_again_and_again_into_the_ropes_keeps_the_fighter_in_the_ring(Key toward, int framesPerSecond)
    {
        var world = GameTestWorld.StartLevel1();
        var fighter = world.FindWithTag(Tags.Player)!;
        fighter.GetComponent<PlayerHealth>()!.playerHealth = 100000f;
        float dt = 1f / framesPerSecond;
        int frames = (int)(6f / dt);
        for (int i = 0; i < frames; i++)
        {
            world.RawInput.ReleaseAll();
            world.RawInput.SetKey(toward, true);
            // Shift is pressed anew every third of a second; each press that finds the fighter free rolls it.
            if (i % Math.Max(1, framesPerSecond / 3) == 0) world.RawInput.SetKey(Key.LeftShift, true);
            world.Step(dt);
        }
        var p = fighter.Transform.Position;
        float inside = Level1Scene.RingSize / 2f;
        Assert.InRange(p.X, -inside, inside);
        Assert.InRange(p.Z, -inside, inside);
        // It did get to the ropes.
        Assert.True(MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Z)) > inside - 0.5f, $"the fighter stopped at {p}");
    }
}

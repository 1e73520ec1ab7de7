/*
 * Runs the navigation showcase for 14 simulated seconds and checks its rules after every step, not
 * only at the end. No walker may enter the central block, the camera must remain inside its zone,
 * and each of the five walkers must have come to its goal at least once.
 */
using System.Numerics;
using Fistline.Content;
using Fistline.Content.Scenes;
using Fistline.Engine;

namespace Fistline.Game.Tests.Content;

public class NavigationShowcaseTests
{
    [Fact]
    public void Agents_cross_to_their_goals_around_the_block_and_the_camera_stays_in_its_zone()
    {
        var world = GameSetup.StartWorld(new GameSetupOptions { LogSinks = [new ListLogSink()], ThrowOnScriptError = true }, NavigationShowcaseScene.Name);
        var walkers = world.FindAll<ShuttleWalker>();
        Assert.Equal(5, walkers.Count);
        var zone = world.FindWithTag("CameraZone")!.GetComponent<BoxCollider>()!;
        // The raw positions are compared with half the block's size, which takes the block to be
        // centred on the origin in X and Z.
        Vector3 half = NavigationShowcaseScene.BlockSize * 0.5f;
        var reached = new HashSet<ShuttleWalker>();

        // 60 times 14 gives 840 steps of a sixtieth of a second.
        for (int frame = 0; frame < 60 * 14; frame++)
        {
            world.Step(1f / 60f);
            foreach (var w in walkers)
            {
                var p = w.Transform.Position;
                Assert.False(MathF.Abs(p.X) < half.X && MathF.Abs(p.Z) < half.Z, $"{w.Name} walked into the block at {p}");
                // Distance is measured on the ground only, ignoring height. The set counts a
                // walker once, however often it arrives.
                if (Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(w.Goal.X, w.Goal.Z)) < 0.1f) reached.Add(w);
            }
            var cam = world.MainCamera!.Transform.Position - zone.Center;
            Vector3 zoneHalf = zone.Size * 0.5f;
            // The position is relative to the zone's centre, with 0.001 allowed for rounding; the
            // message adds the centre back to show the world position.
            Assert.True(MathF.Abs(cam.X) <= zoneHalf.X + 1e-3f && MathF.Abs(cam.Y) <= zoneHalf.Y + 1e-3f && MathF.Abs(cam.Z) <= zoneHalf.Z + 1e-3f, $"camera left its zone at {cam + zone.Center}");
        }
        Assert.Equal(walkers.Count, reached.Count);
        Assert.Empty(world.ScriptErrors);
    }
}

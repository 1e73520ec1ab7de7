/*
 * Runs a ClipPlayer on an object whose Tint component receives colour and event calls. Setup
 * builds two clips: Rise, the default, which plays once and ends with an event, and Pulse, a
 * looping colour clip. Each test then lets world time pass and compares the transform and the tint
 * with values interpolated between the clip's keys.
 */
using System.Numerics;
using Fistline.Engine;
using Fistline.Engine.Tests.Core;

namespace Fistline.Engine.Tests.Animation;

public class ClipPlayerTests
{
    /// <summary>A text-like component whose colour the clip player drives.</summary>
    private sealed class Tint : Component, IColorTarget
    {
        /// <summary>
        /// White start: Rise has alpha keys but no colour keys, so R must still read 1 while A
        /// fades.
        /// </summary>
        public Color Color { get; set; } = Color.White;
        public int Finished;
        /// <summary>
        /// Found by the name given to AddEvent, so the two must match. A count, unlike a flag,
        /// shows a second call.
        /// </summary>
        public void DestroyFloatingText() => Finished++;
    }

    private static (World World, GameObject Go, ClipPlayer Player, Tint Tint) Setup(bool playAutomatically)
    {
        var world = TestWorld.Create();
        world.Start();
        var go = new GameObject(world, "FloatingText");
        var tint = go.AddComponent(new Tint());
        var rise = new PropertyClip("Rise", 1f)
            .AddPosition(0f, Vector3.Zero).AddPosition(1f, new Vector3(0f, 2f, 0f))
            .AddScale(0f, Vector3.One).AddScale(0.5f, new Vector3(2f, 2f, 2f))
            .AddAlpha(0f, 1f).AddAlpha(1f, 0f)
            .AddEvent(1f, "DestroyFloatingText");
        var pulse = new PropertyClip("Pulse", 0.5f, loop: true)
            .AddColor(0f, Color.Red).AddColor(0.25f, Color.Blue).AddColor(0.5f, Color.Red);
        var player = go.AddComponent(new ClipPlayer { DefaultClip = rise, PlayAutomatically = playAutomatically });
        player.Clips.Add(pulse);
        return (world, go, player, tint);
    }

    [Fact]
    public void TheDefaultClipAnimatesPositionScaleAndAlphaThenStopsAndCallsItsEndEventOnce()
    {
        var (world, go, player, tint) = Setup(playAutomatically: true);
        Assert.True(player.IsPlaying && player.IsPlayingClip("Rise"));
        // Halfway through Rise: height 1 of 2, scale at its last key of 2, alpha half gone.
        world.RunSeconds(0.5f);
        Assert.Equal(1f, go.Transform.LocalPosition.Y, 2);
        Assert.Equal(2f, go.Transform.LocalScale.X, 2);
        Assert.Equal(0.5f, tint.Color.A, 2);
        Assert.Equal(1f, tint.Color.R);
        // Runs well past the 1 s end, to show that the last key values stay applied and the event
        // does not repeat.
        world.RunSeconds(2f);
        Assert.False(player.IsPlaying);
        Assert.Equal(2f, go.Transform.LocalPosition.Y, 4);
        Assert.Equal(0f, tint.Color.A, 4);
        Assert.Equal(1, tint.Finished);
    }

    [Fact]
    public void ANamedClipLoopsUntilStoppedAndAMissingNameIsRefused()
    {
        var (world, _, player, tint) = Setup(playAutomatically: false);
        Assert.False(player.IsPlaying);
        Assert.True(player.Play("Pulse"));
        // Two full passes of 0.5 s plus 0.125 s, which is halfway from the red key at 0 to the
        // blue key at 0.25, so red is near 0.5.
        world.RunSeconds(1.125f);
        Assert.True(player.IsPlayingClip("Pulse"));
        Assert.Equal(0.5f, tint.Color.R, 1);
        player.Stop();
        var held = tint.Color;
        world.RunSeconds(0.3f);
        Assert.False(player.IsPlaying);
        Assert.Equal(held, tint.Color);
        Assert.False(player.Play("Nothing"));
    }

    [Fact]
    public void PlayingAgainRestartsFromTheStart()
    {
        var (world, go, player, tint) = Setup(playAutomatically: false);
        player.Play();
        world.RunSeconds(0.75f);
        // Called at 0.75 s, before the end event. A restart puts the height at 0.25 × 2 = 0.5 a
        // quarter second later, where playing on would have reached 2.
        player.Play();
        world.RunSeconds(0.25f);
        Assert.Equal(0.5f, go.Transform.LocalPosition.Y, 2);
        // Takes the second run past its end; the cut-off first run must add no event of its own.
        world.RunSeconds(1f);
        Assert.Equal(1, tint.Finished);
    }
}

/*
 * Checks tweening from outside by starting tweens on a transform, running the world for a set
 * time, then reading the transform, the tween's flags and the tween system's active count. Setup
 * gives each world test its own started world and one object, so tweens do not leak between tests.
 * The later tests cover how a tween ends: by finishing, by being killed, with its object
 * destroyed, or by being recycled after Forget. Positions are compared loosely midway, where the
 * frame step matters, and exactly at the end.
 */
using System.Numerics;
using Fistline.Engine;
using Fistline.Engine.Tests.Core;

namespace Fistline.Engine.Tests.Tweening;

public class TweenTests
{
    private static (World World, Transform Target) Setup()
    {
        var world = TestWorld.Create();
        world.Start();
        var go = new GameObject(world, "Mover");
        return (world, go.Transform);
    }

    /// <summary>
    /// InOutSine follows (1 - cos(pi t)) / 2, so 0.25 gives (1 - 0.70711) / 2 = 0.14645. OutQuad
    /// follows 1 - (1 - t)^2, so 0.25 gives 1 - 0.5625 = 0.4375.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.1464466f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.OutQuad, 0.25f, 0.4375f)]
    [InlineData(Ease.OutQuad, 1f, 1f)]
    public void EasingCurves(Ease ease, float t, float expected) => Assert.Equal(expected, Easing.Evaluate(ease, t), 5);

    [Fact]
    public void AMoveReachesItsPointAtItsDurationAndCallsBackOnce()
    {
        var (world, target) = Setup();
        int completions = 0;
        var tween = target.TweenMove(new Vector3(4f, 0f, 0f), 0.5f).SetEase(Ease.Linear).OnComplete(() => completions++);
        // Half of the 0.5 s has passed, so a linear move to 4 stands near 2. The next run goes
        // well past the end, which shows that the move stops exactly on its point and that the
        // callback does not repeat.
        world.RunSeconds(0.25f);
        Assert.Equal(2f, target.Position.X, 2);
        Assert.Equal(0, completions);
        world.RunSeconds(1f);
        Assert.Equal(new Vector3(4f, 0f, 0f), target.Position);
        Assert.Equal(1, completions);
        Assert.True(tween.IsComplete);
        Assert.Equal(0, world.GetSystem<TweenSystem>().ActiveCount);
    }

    [Fact]
    public void SeveralTweensOnOneObjectEachWriteTheirOwnProperty()
    {
        // All three durations fit in the one second run. The child's turn is read as a local
        // rotation, so the parent turning at the same time must not disturb it.
        var (world, target) = Setup();
        var child = new GameObject(world, "Child", target).Transform;
        target.TweenMove(new Vector3(0f, 0f, 3f), 0.3f).SetEase(Ease.InOutSine);
        target.TweenLookAt(new Vector3(10f, 0f, 0f), 0.3f);
        child.TweenLocalRotation(MathUtil.Euler(0f, 0f, 90f), 0.6f);
        world.RunSeconds(1f);
        Assert.Equal(new Vector3(0f, 0f, 3f), target.Position);
        // Faces the point as seen from where the turn began, with the world's up kept up.
        Assert.True(Vector3.Distance(Vector3.UnitX, target.Forward) < 1e-3f);
        // The turn's direction is fixed at the start: from the origin, (10, 0, 0) lies along +X.
        // Aiming from the end point (0, 0, 3) would give a forward X of about 0.96 and miss the
        // tolerance.
        Assert.True(Vector3.Distance(Vector3.UnitY, target.Up) < 1e-3f);
        Assert.True(MathUtil.Angle(MathUtil.Euler(0f, 0f, 90f), child.LocalRotation) < 0.1f);
    }

    [Fact]
    public void KillAllStopsEveryTweenWhereItIsWithoutCompletingOrCallingBack()
    {
        var (world, target) = Setup();
        int completions = 0;
        var move = target.TweenMove(new Vector3(10f, 0f, 0f), 1f).SetEase(Ease.Linear).OnComplete(() => completions++);
        var turn = target.TweenLocalRotation(MathUtil.Euler(0f, 90f, 0f), 1f).OnComplete(() => completions++);
        world.RunSeconds(0.5f);
        var stoppedAt = target.Position;
        world.KillAllTweens();
        world.RunSeconds(2f);
        // Ten units in one second puts the linear move near 5 at the kill, and two more seconds
        // must not shift it.
        Assert.Equal(stoppedAt, target.Position);
        Assert.InRange(stoppedAt.X, 4.5f, 5.5f);
        Assert.Equal(0, completions);
        // A killed tween is neither active nor complete, so IsComplete tells a finished tween from
        // a stopped one.
        Assert.False(move.IsActive || move.IsComplete || turn.IsActive || turn.IsComplete);
    }

    [Fact]
    public void TweensRunOnScaledTimeAndStandStillAtScaleZero()
    {
        var (world, target) = Setup();
        target.TweenMove(new Vector3(1f, 0f, 0f), 1f).SetEase(Ease.Linear);
        world.Time.TimeScale = 0f;
        world.RunSeconds(1f);
        Assert.Equal(0f, target.Position.X);
        world.Time.TimeScale = 2f;
        // RunSeconds counts unscaled time: 0.25 s at scale 2 is 0.5 s for the tween, half of its
        // one unit. The second spent at scale zero adds nothing.
        world.RunSeconds(0.25f);
        Assert.Equal(0.5f, target.Position.X, 2);
    }

    [Fact]
    public void ATweenOfADestroyedObjectEndsQuietly()
    {
        var (world, target) = Setup();
        int completions = 0;
        target.TweenMove(Vector3.One, 0.5f).OnComplete(() => completions++);
        world.Destroy(target.GameObject);
        // The tween outlives its target only until the system drops it: no callback, no script
        // error, and nothing left in the active count.
        world.RunSeconds(1f);
        Assert.Equal(0, completions);
        Assert.Empty(world.ScriptErrors);
        Assert.Equal(0, world.GetSystem<TweenSystem>().ActiveCount);
    }

    [Fact]
    public void ACompletionCallbackMayStartTheNextTween()
    {
        var (world, target) = Setup();
        // The second tween is added while the system is finishing the first, so starting one from
        // a callback must not lose it.
        target.TweenMove(new Vector3(1f, 0f, 0f), 0.2f)
            .OnComplete(() => target.TweenMove(new Vector3(1f, 2f, 0f), 0.2f));
        world.RunSeconds(1f);
        Assert.Equal(new Vector3(1f, 2f, 0f), target.Position);
    }

    public static TheoryData<bool> KilledOrFinished => new() { true, false };

    [Theory]
    [MemberData(nameof(KilledOrFinished))]
    public void AForgottenTweenThatStoppedServesTheNextOneAsIfItWereNew(bool killed)
    {
        var (world, target) = Setup();
        int oldCalls = 0;
        var old = target.TweenMove(new Vector3(9f, 0f, 0f), 0.2f).SetEase(Ease.InOutSine).OnComplete(() => oldCalls++).Forget();
        // Killing comes before any frame, so the old callback never runs; otherwise the 0.2 s move
        // finishes within the 0.5 s run and calls back once.
        if (killed) world.GetSystem<TweenSystem>().KillAll(target);
        world.RunSeconds(0.5f);

        var other = new GameObject(world, "Other").Transform;
        var reused = other.TweenLookAt(new Vector3(0f, 0f, -5f), 0.4f);
        // Forget gives up the caller's claim, so the stopped object may be handed out again. Every
        // setting must then be reset, including the InOutSine ease and the callback.
        Assert.Same(old, reused);
        Assert.Same(other, reused.Target);
        Assert.Equal(TweenProperty.Rotation, reused.Property);
        Assert.Equal(0.4f, reused.Duration);
        Assert.Equal(Tween.DefaultEase, reused.Ease);
        Assert.Equal(0f, reused.Elapsed);
        Assert.True(reused.IsActive);
        Assert.False(reused.IsComplete);

        // It plays as a fresh one would, and the old callback is gone with the old tween.
        var fresh = new GameObject(world, "Fresh").Transform;
        var made = fresh.TweenLookAt(new Vector3(0f, 0f, -5f), 0.4f);
        // The reused tween is active again, so it cannot serve this call too. Both turns start at
        // the same moment from like transforms, which lets their rotations be compared exactly.
        Assert.NotSame(reused, made);
        var position = target.Position;
        world.RunSeconds(0.2f);
        Assert.Equal(fresh.Rotation, other.Rotation);
        world.RunSeconds(0.5f);
        Assert.Equal(fresh.Rotation, other.Rotation);
        Assert.Equal(position, target.Position);
        Assert.Equal(killed ? 0 : 1, oldCalls);
    }

    [Fact]
    public void ATweenSomeoneMayStillHoldIsNeverReused()
    {
        var (world, target) = Setup();
        // Without Forget the caller may still read this tween, so its flags must stay those of the
        // finished move after another one starts.
        var held = target.TweenMove(new Vector3(1f, 0f, 0f), 0.1f);
        world.RunSeconds(0.3f);
        var next = target.TweenMove(new Vector3(2f, 0f, 0f), 0.1f);
        Assert.NotSame(held, next);
        Assert.True(held.IsComplete);
        Assert.False(held.IsActive);
    }
}

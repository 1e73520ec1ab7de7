/*
 * Checks when animation events fire and which components receive them. Each test puts a clip with
 * events into a controller of one state, advances an AnimRig, and compares the calls noted by
 * EventRecorder components on the rig's root. Some tests step the animator directly to control the
 * step size; others run the world so that time scale and error collection take part.
 */
using Fistline.Engine;

namespace Fistline.Engine.Tests.Animation;

public class AnimationEventTests
{
    private static AnimatorController OneState(AnimationClip clip)
    {
        var c = new AnimatorController("Events");
        c.AddLayer("Base").AddState(clip.Name, clip);
        return c;
    }

    /// <summary>A 1 s clip with an event at 0.25 s, stepped in frames of every size: once per pass.</summary>
    [Theory]
    [InlineData(true, 1f / 60f, 3.5f, 4)]
    [InlineData(true, 0.3f, 3.5f, 4)]
    [InlineData(true, 0.7f, 3.5f, 4)]
    [InlineData(true, 2.5f, 5f, 5)]
    [InlineData(false, 1f / 60f, 3f, 1)]
    [InlineData(false, 0.9f, 3f, 1)]
    public void AnEventFiresOncePerPassHoweverLongTheStep(bool loop, float step, float seconds, int expected)
    {
        var clip = AnimRig.Hold("Swing", 1f, 0f, loop).AddEvent(0.25f, "Mark");
        var rig = new AnimRig(OneState(clip), go => go.AddComponent<EventRecorder>());
        var calls = rig.Root.GetComponent<EventRecorder>()!.Calls;
        // The small margin keeps rounding in t from adding a step. With 2.5 s steps over 5 s, the
        // first step alone crosses the event at 0.25, 1.25 and 2.25 s and the second at 3.25 and
        // 4.25 s, giving 5 calls.
        for (float t = 0f; t < seconds - 1e-4f; t += step) rig.Animator.Step(step);
        Assert.Equal(expected, calls.Count);
    }

    [Theory]
    [InlineData(0.25f)]
    [InlineData(3f)]
    [InlineData(0f)]
    public void EventsFollowScaledTime(float timeScale)
    {
        var clip = AnimRig.Hold("Swing", 1f, 0f, loop: true).AddEvent(0.5f, "Mark");
        var rig = new AnimRig(OneState(clip), go => go.AddComponent<EventRecorder>());
        var calls = rig.Root.GetComponent<EventRecorder>()!.Calls;
        rig.World.Time.TimeScale = timeScale;
        // At scale 3 the clip runs 6 s and the expected count is floor(6.499) = 6. At scale 0.25
        // it only gets to the event's own time, and the small subtraction makes the expected count
        // 0; at scale 0 it is 0 as well.
        rig.World.RunSeconds(2f);
        // 2 s of real time at the scale passes 2 x scale loops of the event at the middle.
        Assert.Equal((int)MathF.Floor(2f * timeScale + 0.5f - 1e-3f), calls.Count);
    }

    [Fact]
    public void AnEventAtTheStartAndOneAtTheEndOfALoopEachFireOncePerLoop()
    {
        // The end of one loop and the start of the next are the same instant, yet both events must
        // fire there. "Mark" comes out one ahead because the third loop has just begun.
        var clip = AnimRig.Hold("Loop", 0.5f, 0f, loop: true).AddEvent(0f, "Mark").AddEvent(AnimationEvent.WithInt(0.5f, "Count", 1));
        var rig = new AnimRig(OneState(clip), go => go.AddComponent<EventRecorder>());
        var calls = rig.Root.GetComponent<EventRecorder>()!.Calls;
        for (int i = 0; i < 61; i++) rig.Animator.Step(1f / 60f); // just past two loops
        Assert.Equal(3, calls.Count(c => c == "Mark"));   // at 0, 0.5 and 1.0
        Assert.Equal(2, calls.Count(c => c == "Count 1")); // at 0.5 and 1.0
    }

    [Fact]
    public void EveryComponentThatOffersTheOperationIsCalledWithTheEventsValue()
    {
        var clip = new AnimationClip("Strike", 1f)
            .AddEvent(AnimationEvent.WithFloat(0.1f, "Strike", 2.5f))
            .AddEvent(AnimationEvent.WithInt(0.2f, "Count", 7))
            .AddEvent(AnimationEvent.WithString(0.3f, "Say", "Jab"))
            .AddEvent(0.4f, "Mark");
        var rig = new AnimRig(OneState(clip), go =>
        {
            go.AddComponent<EventRecorder>();
            go.AddComponent<EventRecorder>();
        });
        // Passes the last event at 0.4 s but not the clip's end at 1 s, so each recorder should
        // hold the four calls once, in time order.
        rig.World.RunSeconds(0.5f);
        var recorders = rig.Root.GetComponents<EventRecorder>();
        Assert.Equal(2, recorders.Length);
        foreach (var r in recorders)
            Assert.Equal(new[] { "Strike 2.5", "Count 7", "Say Jab", "Mark" }, r.Calls);
    }

    [Fact]
    public void AnUnknownNameWarnsOnceAndAThrowingOperationDoesNotStopTheOthers()
    {
        var clip = AnimRig.Hold("Loop", 0.5f, 0f, loop: true).AddEvent(0.1f, "NobodyHasThis").AddEvent(0.2f, "Broken").AddEvent(0.3f, "Mark");
        var rig = new AnimRig(OneState(clip), go => go.AddComponent<EventRecorder>());
        // Four loops of 0.5 s. The unknown name is met four times but warned about once, while
        // "Broken" adds a script error on each pass and "Mark", which comes after it, still
        // arrives every time.
        rig.World.RunSeconds(2f);
        Assert.Single(rig.Log.Messages(LogLevel.Warning), m => m.Contains("NobodyHasThis"));
        Assert.Equal(4, rig.Root.GetComponent<EventRecorder>()!.Calls.Count);
        Assert.Equal(4, rig.World.ScriptErrors.Count);
    }

    [Fact]
    public void AComponentAddedAfterTheFirstEventIsReachedToo()
    {
        var clip = AnimRig.Hold("Loop", 0.5f, 0f, loop: true).AddEvent(0.25f, "Mark");
        var rig = new AnimRig(OneState(clip));
        // The event at 0.25 s finds no receiver and causes the one warning.
        rig.World.RunSeconds(0.4f);
        var late = rig.Root.AddComponent<EventRecorder>();
        // Runs to 0.9 s, past the event at 0.75 s. The late component gets that call, so the empty
        // result of the first search must not be kept for good.
        rig.World.RunSeconds(0.5f);
        Assert.Single(late.Calls);
        Assert.Single(rig.Log.Messages(LogLevel.Warning), m => m.Contains("Mark"));
    }
}

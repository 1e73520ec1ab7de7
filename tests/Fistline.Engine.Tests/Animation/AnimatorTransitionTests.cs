/*
 * Checks how an Animator moves between states: triggers, conditions, exit times, cross-fades,
 * layers and fixed-step updates. Each test builds a small AnimatorController, sets parameters or
 * calls Play or CrossFade on an AnimRig, steps some frames and reads the state name, normalised
 * time or arm angle. Clips that hold different arm angles make the active state visible in the
 * pose. Frame counts assume 60 frames to the second.
 */
using Fistline.Engine;

namespace Fistline.Engine.Tests.Animation;

public class AnimatorTransitionTests
{
    /// <summary>Idle loops; trigger "Attack" goes to a 0.5 s strike that returns to idle at its end.</summary>
    private static AnimatorController AttackController()
    {
        var c = new AnimatorController("Fighter");
        c.AddParameter("Attack", AnimatorParameterType.Trigger);
        var layer = c.AddLayer("Base");
        var idle = layer.AddState("Idle", AnimRig.Hold("Idle", 1f, 0f, loop: true));
        // The event at time 0 marks each start of the strike, so the number of recorded calls is
        // the number of attacks.
        var strike = new AnimationClip("Strike", 0.5f).AddRotation("Arm", 0f, MathUtil.Euler(-90, 0, 0)).AddEvent(0f, "Mark");
        var attack = layer.AddState("Attack", strike);
        idle.AddTransition("Attack").When("Attack").Over(0f);
        // Exit time is a fraction of the state's length, so 1 means the end of the 0.5 s strike.
        attack.AddTransition("Idle").AfterExitTime(1f).Over(0f);
        return c;
    }

    [Fact]
    public void OneTriggerStartsOneAttackAndATriggerSetTooEarlyWaitsForItsTransition()
    {
        var rig = new AnimRig(AttackController(), go => go.AddComponent<EventRecorder>());
        var calls = rig.Root.GetComponent<EventRecorder>()!.Calls;
        rig.Frames(2);
        rig.Animator.SetTrigger("Attack");
        rig.Frames(1);
        Assert.Equal("Attack", rig.State());
        Assert.False(rig.Animator.IsTriggerSet("Attack"));
        // 1.5 s, long enough for the strike to end and for a second one to show up if the trigger
        // had not been used up.
        rig.Frames(90);
        Assert.Equal("Idle", rig.State());
        Assert.Single(calls);

        // Set during the strike, where no transition tests it: it must stay set, not vanish,
        // and start exactly one more strike once idle is back.
        rig.Animator.SetTrigger("Attack");
        rig.Frames(3);
        Assert.Equal("Attack", rig.State());
        rig.Animator.SetTrigger("Attack");
        rig.Frames(10);
        Assert.True(rig.Animator.IsTriggerSet("Attack"));
        rig.Frames(90);
        // One strike from the first trigger, one from the second, and one from the trigger that
        // waited during the second strike.
        Assert.Equal(3, calls.Count);
        Assert.False(rig.Animator.IsTriggerSet("Attack"));
        Assert.Equal("Idle", rig.State());
    }

    [Fact]
    public void AResetTriggerIsNotTaken()
    {
        var rig = new AnimRig(AttackController());
        rig.Animator.SetTrigger("Attack");
        // Both calls come before the first frame, so the idle state's transition has had no chance
        // to test the trigger.
        rig.Animator.ResetTrigger("Attack");
        rig.Frames(5);
        Assert.Equal("Idle", rig.State());
    }

    [Fact]
    public void ATriggerTestedOnTwoLayersIsTakenByTheFirstOnly()
    {
        var c = new AnimatorController("Two");
        c.AddParameter("Go", AnimatorParameterType.Trigger);
        foreach (var name in new[] { "Upper", "Lower" })
        {
            // Layers are updated in the order they are added: "Upper" is layer 0 and takes the
            // trigger, which is then already cleared when "Lower" tests it.
            var layer = c.AddLayer(name);
            layer.AddState("Rest").AddTransition("Moved").When("Go").Over(0f);
            layer.AddState("Moved");
        }
        var rig = new AnimRig(c);
        rig.Animator.SetTrigger("Go");
        rig.Frames(2);
        Assert.Equal("Moved", rig.State(0));
        Assert.Equal("Rest", rig.State(1));
    }

    /// <summary>
    /// The last case has an exit time beyond 1 on a looping clip, which means halfway through the
    /// second loop and not a point in the first.
    /// </summary>
    [Theory]
    [InlineData(false, 0.9f)]
    [InlineData(true, 0.75f)]
    [InlineData(true, 1.5f)]
    public void AnExitTimeTransitionWaitsForItsTime(bool loop, float exitTime)
    {
        var c = new AnimatorController("Exit");
        var layer = c.AddLayer("Base");
        layer.AddState("A", AnimRig.Hold("A", 1f, 0f, loop)).AddTransition("B").AfterExitTime(exitTime).Over(0f);
        layer.AddState("B", AnimRig.Hold("B", 1f, 45f));
        var rig = new AnimRig(c);
        // Stops three frames short of the exit time, and the five frames below go two past it. For
        // 0.75 that is frame 42, still in A, and frame 47, in B.
        rig.Frames((int)(exitTime * 60f) - 3);
        Assert.Equal("A", rig.State());
        // B would turn the arm by 45 degrees, so an angle near 0 shows that no part of it is
        // blended in early.
        Assert.True(rig.ArmAngle < 1f);
        rig.Frames(5);
        Assert.Equal("B", rig.State());
    }

    [Fact]
    public void ConditionsOnBoolsFloatsAndIntsGateTransitions()
    {
        var c = new AnimatorController("Gate");
        c.AddParameter("Block", AnimatorParameterType.Bool);
        c.AddParameter("Velocity", AnimatorParameterType.Float);
        c.AddParameter("Combo", AnimatorParameterType.Int);
        var layer = c.AddLayer("Base");
        layer.AddState("Idle").AddTransition("Run").When("Velocity", AnimatorConditionMode.Greater, 0.1f).Over(0f);
        var run = layer.AddState("Run");
        run.AddTransition("Idle").When("Velocity", AnimatorConditionMode.Less, 0.1f).Over(0f);
        // Both conditions must hold at once: Block alone leaves the fighter running until Combo
        // equals 2.
        layer.AddAnyStateTransition("Guard").When("Block").When("Combo", AnimatorConditionMode.Equals, 2f).Over(0f);
        layer.AddState("Guard").AddTransition("Idle").When("Block", AnimatorConditionMode.IfNot).Over(0f);
        var rig = new AnimRig(c);

        rig.Animator.SetFloat("Velocity", 0.5f);
        rig.Frames(1);
        Assert.Equal("Run", rig.State());
        rig.Animator.SetBool("Block", true);
        rig.Frames(1);
        Assert.Equal("Run", rig.State());
        rig.Animator.SetInteger("Combo", 2);
        rig.Frames(1);
        Assert.Equal("Guard", rig.State());
        // The any-state transition does not restart the state it already holds.
        rig.Frames(30);
        // After 30 more frames a state entered once has run for about half a second. Had the
        // any-state transition kept re-entering it while its conditions still held, the time would
        // stay near 0.
        Assert.True(rig.Animator.GetCurrentStateInfo(0).NormalizedTime > 0.4f);
        rig.Animator.SetBool("Block", false);
        // Velocity has to drop as well, or the idle state would go straight on to "Run" in the
        // second frame.
        rig.Animator.SetFloat("Velocity", 0f);
        rig.Frames(2);
        Assert.Equal("Idle", rig.State());
    }

    [Fact]
    public void CrossFadeLastsAFractionOfTheSourceStateAndARepeatDoesNotRestartIt()
    {
        var c = new AnimatorController("Fade");
        var layer = c.AddLayer("Base");
        layer.AddState("Long", AnimRig.Hold("Long", 2f, 0f, loop: true));
        layer.AddState("Target", AnimRig.Hold("Target", 1f, 90f, loop: true));
        var rig = new AnimRig(c);
        rig.Frames(1);

        // 0.25 of a 2 s state is 0.5 s; taken as seconds it would end after 0.25 s.
        rig.Animator.CrossFade("Target", 0.25f);
        for (int i = 0; i < 24; i++)
        {
            // Asks for the same target on every frame. If each call restarted the fade, the
            // target's time would stay near 0 and the fade would not finish.
            rig.Animator.CrossFade("Target", 0.25f);
            rig.Frames(1);
        }
        Assert.True(rig.Animator.IsInTransition(0));
        // Until the fade ends, the source is still the current state and the target is reported as
        // the next one.
        Assert.Equal("Long", rig.State());
        Assert.Equal("Target", rig.Animator.GetNextStateInfo(0).Name);
        Assert.InRange(rig.ArmAngle, 20f, 80f);
        // The target's clip runs during the fade: 24 frames are 0.4 s of its 1 s length.
        Assert.InRange(rig.Animator.GetNextStateInfo(0).NormalizedTime, 0.38f, 0.42f);
        // Makes 31 frames, about 0.52 s, just past the 0.5 s fade.
        rig.Frames(7);
        Assert.False(rig.Animator.IsInTransition(0));
        Assert.Equal("Target", rig.State());
        Assert.Equal(90f, rig.ArmAngle, 1f);
        // The target keeps the time it gathered while fading in and does not start again from 0
        // when it becomes current.
        Assert.InRange(rig.Animator.GetCurrentStateInfo(0).NormalizedTime, 0.5f, 0.55f);
    }

    [Fact]
    public void PlayOnALayerFromTimeZeroRestartsTheStateThereAndLayerWeightsBlend()
    {
        var c = new AnimatorController("Layers");
        c.AddLayer("Base").AddState("Idle", AnimRig.Hold("Idle", 1f, 0f, loop: true));
        // A state without a clip on a layer of full weight must leave the arm's pose from the
        // layers below as it is.
        c.AddLayer("Arms", 1f).AddState("Empty");
        var hits = c.AddLayer("Hits", 0.5f);
        hits.AddState("Empty");
        hits.AddState("HitJab", AnimRig.Hold("HitJab", 1f, 80f));
        var rig = new AnimRig(c);
        rig.Frames(2);
        Assert.Equal(0f, rig.ArmAngle, 1f);

        // The second argument is the layer index, 2 for "Hits", and the third is the normalised
        // start time.
        rig.Animator.Play("HitJab", 2, 0f);
        rig.Frames(30);
        var info = rig.Animator.GetCurrentStateInfo(2);
        // A state answers to its bare name and to its name with the layer in front.
        Assert.True(info.IsName("HitJab") && info.IsName("Hits.HitJab") && !info.IsName("Empty"));
        Assert.InRange(info.NormalizedTime, 0.45f, 0.55f);
        // The layer's weight of 0.5 takes the arm half of the way from 0 to 80 degrees.
        Assert.Equal(40f, rig.ArmAngle, 1.5f);

        // The state is already playing at about 0.5; giving the start time sends it back to the
        // beginning instead of being ignored as a repeat.
        rig.Animator.Play("HitJab", 2, 0f);
        rig.Frames(1);
        Assert.True(rig.Animator.GetCurrentStateInfo(2).NormalizedTime < 0.05f);
        rig.Animator.SetLayerWeight(2, 1f);
        rig.Frames(90);
        // A clip that does not loop keeps counting past 1 and holds its last pose.
        Assert.True(rig.Animator.GetCurrentStateInfo(2).NormalizedTime > 1f);
        Assert.Equal(80f, rig.ArmAngle, 1f);
    }

    [Fact]
    public void TheParameterListAnswersByNameAndMissingNamesWarnOnce()
    {
        var c = new AnimatorController("Params");
        c.AddParameter("SpeedAttack", AnimatorParameterType.Float).DefaultFloat = 1f;
        c.AddLayer("Base").AddState("Idle");
        var rig = new AnimRig(c);
        Assert.Contains(rig.Animator.Parameters, p => p.Name == "SpeedAttack" && p.Type == AnimatorParameterType.Float);
        Assert.True(rig.Animator.HasParameter("SpeedAttack"));
        Assert.False(rig.Animator.HasParameter("Missing"));
        // Read before the first frame and without a set, so the value must come from the
        // parameter's default.
        Assert.Equal(1f, rig.Animator.GetFloat("SpeedAttack"));
        rig.Animator.SetTrigger("Missing");
        rig.Animator.SetTrigger("Missing");
        rig.Animator.Play("Nowhere");
        rig.Frames(1);
        // Two sets of the same missing name give one warning, and the unknown state name gets its
        // own.
        Assert.Single(rig.Log.Messages(LogLevel.Warning), m => m.Contains("'Missing'"));
        Assert.Single(rig.Log.Messages(LogLevel.Warning), m => m.Contains("'Nowhere'"));
    }

    [Fact]
    public void APhysicsSynchronisedAnimatorAdvancesOnFixedSteps()
    {
        var c = new AnimatorController("Fixed");
        c.AddLayer("Base").AddState("Idle", AnimRig.Hold("Idle", 1f, 0f, loop: true));
        var rig = new AnimRig(c);
        rig.Animator.UpdateMode = AnimatorUpdateMode.Physics;
        rig.World.Time.FixedDeltaTime = 0.02f;
        // Ten frames of 0.05 s make 0.5 s, or 25 fixed steps of 0.02 s. A frame holds 2.5 steps,
        // so the remainder has to carry over to the next frame for the time to come out at 0.5 of
        // the 1 s clip.
        rig.Frames(10, 0.05f);
        Assert.Equal(0.5f, rig.Animator.GetCurrentStateInfo(0).NormalizedTime, 3);
    }
}

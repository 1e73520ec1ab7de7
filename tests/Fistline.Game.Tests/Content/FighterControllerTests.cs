/*
 * Inspects the fighter's animator controller as data, without a world or a running animator. The
 * tests look up parameters, states, transitions and clip events by name, because those names are
 * what ties the controller to the components that set parameters and receive events. Strike states
 * are checked for the order of their events and for their ways in and out; roll, block and the
 * heavy moves have checks of their own. The Time helper turns a missing event into a named
 * failure.
 */
using Fistline.Content.Characters;
using Fistline.Engine;

namespace Fistline.Game.Tests.Content;

/// <summary>The fighter's authored controller: what the fighting components set and the clip events they expect.</summary>
public class FighterControllerTests
{
    /// <summary>
    /// Built once and shared by all the tests here, which is sound only while they read it and
    /// leave it unchanged.
    /// </summary>
    private static readonly AnimatorController Controller = FighterController.Create();

    /// <summary>
    /// Layer 2 holds the strikes, the roll, the block and the EmptyAttack state they are entered
    /// from or return to.
    /// </summary>
    private static AnimatorLayer Actions => Controller.Layers[2];

    [Theory]
    [InlineData("Attack1", AnimatorParameterType.Trigger)]
    [InlineData("Attack4", AnimatorParameterType.Trigger)]
    [InlineData("LightAttack1", AnimatorParameterType.Trigger)]
    [InlineData("LightAttack6", AnimatorParameterType.Trigger)]
    [InlineData("Block", AnimatorParameterType.Trigger)]
    [InlineData("ResetBlock", AnimatorParameterType.Trigger)]
    [InlineData("Roll", AnimatorParameterType.Trigger)]
    [InlineData("HeavyCross", AnimatorParameterType.Bool)]
    [InlineData("HeavyTornadoKick", AnimatorParameterType.Bool)]
    [InlineData("HeavyLegKick", AnimatorParameterType.Bool)]
    [InlineData("HeavyRollKick", AnimatorParameterType.Bool)]
    [InlineData("Melee1", AnimatorParameterType.Bool)]
    [InlineData("Melee2", AnimatorParameterType.Bool)]
    [InlineData("PickUp", AnimatorParameterType.Bool)]
    [InlineData("Velocity", AnimatorParameterType.Float)]
    [InlineData("SpeedAttack", AnimatorParameterType.Float)]
    public void The_controller_has_each_parameter_the_fighter_sets(string name, AnimatorParameterType type)
    {
        // Name and type must match on the same parameter: a Bool stays set until it is lowered,
        // whereas a Trigger is used up by the transition it fires.
        Assert.Contains(Controller.Parameters, p => p.Name == name && p.Type == type);
    }

    [Fact]
    public void Attacks_play_at_full_speed_until_stamina_changes_it()
    {
        // Single also fails if the name is missing or declared twice.
        Assert.Equal(1f, Controller.Parameters.Single(p => p.Name == "SpeedAttack").DefaultFloat);
    }

    [Theory]
    [InlineData("EmptyAttack", 2)]
    [InlineData("Melee Empty", 1)]
    [InlineData("Locomotion", 0)]
    public void The_states_the_components_cross_fade_to_are_on_their_layers(string state, int layer)
    {
        // The layer index matters as much as the name, since a state is looked up within one
        // layer.
        Assert.NotNull(Controller.Layers[layer].FindState(state));
    }

    // Each strike state, named after the trigger or bool that starts it, and the limb event of its strike frame.
    public static TheoryData<string, string> Strikes => new()
    {
        { "Attack1", "LeftHand" }, { "Attack2", "RightHand" }, { "Attack3", "LeftHook" }, { "Attack4", "OverHand" },
        { "LightAttack1", "RightCrossBody" }, { "LightAttack2", "LeftMidKick" }, { "LightAttack3", "RightBackFist" },
        { "LightAttack4", "LeftOverHand" }, { "LightAttack5", "RightSpinningKick" }, { "LightAttack6", "RightAxeKick" },
        { "HeavyCross", "HeavyCross" }, { "HeavyLegKick", "HeavyLegKick" }, { "HeavyRollKick", "HeavyRollKick" }, { "HeavyTornadoKick", "HeavyTornadoKick" },
    };

    [Theory]
    [MemberData(nameof(Strikes))]
    public void Each_strike_turns_to_the_target_lights_one_limb_puts_it_out_and_ends_the_action(string state, string strikeEvent)
    {
        var s = Actions.FindState(state);
        Assert.NotNull(s);
        // Relies on the state and its parameter sharing a name: Attack1 must be reachable from
        // EmptyAttack on a condition that reads Attack1.
        Assert.Contains(Actions.FindState("EmptyAttack")!.Transitions, t => t.Destination == state && t.Conditions.Any(c => c.Parameter == state));
        var clip = Assert.IsType<AnimationClip>(s!.Motion);
        var events = clip.Events;

        // The four times must rise strictly: turn, strike, limb out, end. If the limb went out
        // before the strike event, that event would light it with nothing left in the clip to put
        // it out.
        float look = Time(events, "LookAtEnemy");
        float strike = Time(events, strikeEvent);
        float putOut = Time(events, "DisableCollider");
        float end = Time(events, "ResetAttack");
        Assert.True(look < strike, "the fighter turns to the target before it strikes");
        Assert.True(strike < putOut, "the limb goes out after it was lit");
        Assert.True(putOut < end, "the limb is out before the action ends");
        // For a clip of 1 second the end event must lie from 0.9 up to, but not including, 1.0. An
        // event at the very end could be missed as the state leaves.
        Assert.True(end >= clip.ClipLength * 0.9f && end < clip.ClipLength, "ResetAttack comes at the end of the clip, before it leaves");
        // Time returns the first match only, so a second strike event would escape the order
        // checks above; this rules it out.
        Assert.Single(events, e => e.FunctionName == strikeEvent);
        // Passes when a clip has no such event, so closing in is optional here; the heavy moves
        // have a separate test that demands it. Where present, it must come before the strike and
        // carry a positive float.
        Assert.All(events.Where(e => e.FunctionName == "GetCLoseToAttack"), e =>
        {
            Assert.Equal(AnimationEventArgument.Float, e.Argument);
            Assert.True(e.Time < strike && e.FloatParameter > 0f);
        });
        // The state leaves by itself once its clip is over.
        Assert.Contains(s.Transitions, t => t.Destination == "EmptyAttack" && t.HasExitTime);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void No_action_is_entered_from_any_state_so_a_later_tap_never_cuts_one(int layer)
    {
        // A transition from any state could interrupt a running action. With none on these layers,
        // an action can be left only through its own state's transitions.
        Assert.Empty(Controller.Layers[layer].AnyStateTransitions);
    }

    [Theory]
    [InlineData("HeavyCross")]
    [InlineData("HeavyLegKick")]
    [InlineData("HeavyRollKick")]
    [InlineData("HeavyTornadoKick")]
    public void Heavy_moves_close_in_from_their_clip_since_the_tap_does_not_slide(string state)
    {
        var clip = (AnimationClip)Actions.FindState(state)!.Motion!;
        // Only the presence of the event is checked here; its timing and argument are covered by
        // the strike test, which lists these same four states.
        Assert.Contains(clip.Events, e => e.FunctionName == "GetCLoseToAttack");
    }

    [Fact]
    public void The_roll_ends_with_ResetAttack_and_the_held_block_has_no_end_of_its_own()
    {
        var roll = (AnimationClip)Actions.FindState(FighterController.RollState)!.Motion!;
        Assert.Contains(roll.Events, e => e.FunctionName == "ResetAttack");
        // Looks at the last root key: its forward offset must exceed 1, so the travel comes from
        // the clip itself.
        Assert.True(roll.RootOffset[^1].Value.Z > 1f, "the roll carries the fighter forward");

        var block = Actions.FindState(FighterController.BlockState)!;
        // A block lasts as long as it is held, so no clip event may end it; the way out is the
        // transition conditioned on ResetBlock.
        Assert.DoesNotContain(((AnimationClip)block.Motion!).Events, e => e.FunctionName == "ResetAttack");
        Assert.Contains(block.Transitions, t => t.Destination == "EmptyAttack" && t.Conditions.Any(c => c.Parameter == "ResetBlock"));
    }

    /// <summary>
    /// Fails with the event's name when it is absent, so a missing event is reported as such and
    /// not as a null reference.
    /// </summary>
    private static float Time(IEnumerable<AnimationEvent> events, string name)
    {
        var e = events.FirstOrDefault(x => x.FunctionName == name);
        Assert.True(e != null, $"no {name} event");
        return e!.Time;
    }
}

/*
 * Checks that the brawler's animator controller offers the states, parameters and clip events that
 * other code addresses by string. Most tests inspect the authored data without running it: they
 * find a state on a layer, then look at its clip and transitions. One test plays the controller on
 * a real animator to see how two waiting attack triggers are worked off. A renamed state or a
 * dropped event would otherwise show only as a fight that gets stuck.
 */
using Fistline.Content.Characters;
using Fistline.Engine;

namespace Fistline.Game.Tests.Content;

/// <summary>The brawler's authored controller: the states and parameters the enemy components and the fighter's hits use.</summary>
public class BrawlerControllerTests
{
    /// <summary>
    /// Only read by the tests; the one that plays a controller creates its own.
    /// </summary>
    private static readonly AnimatorController Controller = BrawlerController.Create();

    // The hit reactions the enemy's combo gate watches on layer 2, and the axe kick's, which it does not.
    [Theory]
    [InlineData("HitJab")]
    [InlineData("HitCross")]
    [InlineData("HitLeftHook")]
    [InlineData("HitOverHand")]
    [InlineData("BodyBackHit")]
    [InlineData("LeftHighHit")]
    [InlineData("HitPowerLeft")]
    [InlineData("HitBodyLeft")]
    [InlineData("MidKOPowerful")]
    [InlineData("GetUpBack")]
    [InlineData("RightKO")]
    [InlineData("RollBackGetUp")]
    [InlineData("RightKOTornado")]
    [InlineData("GetUpBackTornado")]
    [InlineData("PowerFlyHit")]
    [InlineData("HitAxe")]
    public void Each_hit_reaction_is_on_layer_2_and_goes_back_to_the_fight(string reaction)
    {
        var layer = Controller.Layers[BrawlerController.HitLayerIndex];
        var state = layer.FindState(reaction);
        Assert.NotNull(state);
        var clip = Assert.IsType<AnimationClip>(state!.Motion);
        // A looping reaction would never come to rest, and its only way out is the exit time of
        // its single transition.
        Assert.False(clip.Loop);
        var exit = Assert.Single(state.Transitions);
        Assert.True(exit.HasExitTime);
        // A knock-down runs on into its get-up; the get-up (and every other reaction) reopens the attacks.
        bool knockDown = exit.Destination != BrawlerController.HitEmpty;
        if (knockDown)
        {
            // Destinations are names, so the state they point to has to be looked up on the same
            // layer.
            Assert.NotNull(layer.FindState(exit.Destination));
            Assert.Contains(clip.Events, e => e.FunctionName == "DisableCollider");
        }
        else
        {
            Assert.Contains(clip.Events, e => e.FunctionName == "ResetAnimation");
            Assert.Contains(clip.Events, e => e.FunctionName == "ResetAnimationState");
        }
    }

    [Theory]
    [InlineData("MidKOPowerful", "GetUpBack")]
    [InlineData("RightKO", "RollBackGetUp")]
    [InlineData("RightKOTornado", "GetUpBackTornado")]
    public void A_knock_down_is_followed_by_its_get_up(string fall, string getUp)
    {
        var layer = Controller.Layers[BrawlerController.HitLayerIndex];
        // Pins the exact pairing, where the test above accepts any state that exists.
        Assert.Equal(getUp, Assert.Single(layer.FindState(fall)!.Transitions).Destination);
    }

    [Theory]
    [InlineData("SpeedAttack", AnimatorParameterType.Float)]
    [InlineData("StepBack", AnimatorParameterType.Bool)]
    [InlineData("Block", AnimatorParameterType.Bool)]
    [InlineData("Attack1", AnimatorParameterType.Trigger)]
    [InlineData("Attack14", AnimatorParameterType.Trigger)]
    [InlineData("Move", AnimatorParameterType.Bool)]
    [InlineData("Strafe", AnimatorParameterType.Bool)]
    [InlineData("SkipFwd", AnimatorParameterType.Bool)]
    [InlineData("Movement", AnimatorParameterType.Float)]
    [InlineData("StrafeDirection", AnimatorParameterType.Float)]
    [InlineData("SideStep", AnimatorParameterType.Trigger)]
    public void The_controller_has_each_parameter_the_enemy_sets(string name, AnimatorParameterType type)
    {
        // Name and type must match on the same parameter: a Bool called Attack1 would not do for a
        // trigger.
        Assert.Contains(Controller.Parameters, p => p.Name == name && p.Type == type);
    }

    [Theory]
    [InlineData("Empty")]
    [InlineData("WrithingPain")]
    [InlineData("Block")]
    [InlineData("BackStrafe")]
    public void The_states_the_enemy_components_cross_fade_to_exist(string state)
    {
        // Any layer will do here; this does not check which one the state is on.
        Assert.Contains(Controller.Layers, l => l.FindState(state) != null);
    }

    [Fact]
    public void The_writhing_after_death_loops_until_the_body_is_removed()
    {
        var writhing = Controller.Layers[BrawlerController.HitLayerIndex].FindState(BrawlerController.WrithingPain)!;
        Assert.True(((AnimationClip)writhing.Motion!).Loop);
        // With no transition out, nothing in the controller itself can end the loop.
        Assert.Empty(writhing.Transitions);
    }

    [Fact]
    public void The_triggers_of_one_combo_play_their_strikes_one_after_another_and_each_strike_ends_its_action()
    {
        var world = Support.GameTestWorld.Create();
        var brawler = new GameObject(world, "Brawler");
        var animator = brawler.AddComponent<Animator>();
        animator.Controller = BrawlerController.Create();
        // Lets the animator enter its starting states, so the first name recorded below is the one
        // the attack layer rests in.
        world.RunFrames(1);

        // Both are set before the next frame and in reverse number order, so the second is waiting
        // while the first plays.
        animator.SetTrigger("Attack2");
        animator.SetTrigger("Attack1");
        var played = new List<string>();
        for (int frame = 0; frame < 240; frame++)
        {
            world.RunFrames(1);
            string name = animator.GetCurrentStateInfo(1).Name;
            // Records a name only when it changes, so 240 frames shrink to a short list: the
            // resting state, one strike, the other strike, Empty.
            if (played.Count == 0 || played[^1] != name) played.Add(name);
        }

        // Triggers are flags: the controller chains the waiting strikes in its own order, without a rest between.
        Assert.Equal(4, played.Count);
        // Sorted before comparing, so either strike may come first; the count of 4 is what rules
        // out a rest between them or a repeat.
        Assert.Equal(new[] { "Attack1", "Attack2" }, played.Skip(1).Take(2).OrderBy(n => n));
        Assert.Equal("Empty", played[3]);
        var attackLayer = Controller.Layers[1];
        // Strike states are numbered from 1, so the loop includes Count itself.
        for (int i = 1; i <= BrawlerStrikes.Count; i++)
        {
            var clip = (AnimationClip)attackLayer.FindState("Attack" + i)!.Motion!;
            Assert.Contains(clip.Events, e => e.FunctionName == "ResetAnimationState");
        }
    }
}

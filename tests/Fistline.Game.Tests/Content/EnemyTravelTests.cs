/*
 * Checks how far and in which direction the dodger's one-off moves carry it, and that a side-step
 * requested during a dodge waits its turn. Both tests start from the same helper, which puts the
 * fighter 20 units away so that the enemy's own AI does not add movement. The travel test plays a
 * state directly and measures the displacement; the other goes through the animator's parameters,
 * because the transitions are what it examines.
 */
using System.Numerics;
using Fistline.Content.Characters;
using Fistline.Content.Templates;
using Fistline.Engine;
using Fistline.Game.Tests.Support;

namespace Fistline.Game.Tests.Content;

/// <summary>The enemy's one-off moves carry its body over the floor; the dodge is not cut short by a side-step.</summary>
public class EnemyTravelTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Steps two frames before returning, so callers measure from a world that is already running.
    /// </summary>
    private static (World World, GameObject Dodger) DodgerFarFromTheFighter()
    {
        GameObject dodger = null!;
        var world = GameTestWorld.Create(w =>
        {
            new GameObject(w, "Floor").AddComponent<NavSurface>().Size = new Vector2(60f, 60f);
            // Beyond the level-mode look distance: the AI leaves the enemy where it stands.
            var fighter = FightRig.Fighter(w, new Vector3(0f, 0f, -20f));
            fighter.GetComponent<Rigidbody>()!.IsKinematic = true;
            dodger = w.Instantiate(DodgerTemplate.Create(BrawlerController.CreateDodger()), Vector3.Zero, Quaternion.Identity);
        });
        world.RunFrames(2, Frame);
        return (world, dodger);
    }

    /// <summary>
    /// Offsets are in the enemy's own space, where positive z is forward and positive x is right.
    /// The back strafe goes one quarter as far sideways as it goes back.
    /// </summary>
    public static TheoryData<string, Vector3> Moves => new()
    {
        { "StepBack", new Vector3(0f, 0f, -BrawlerMoves.StepBackTravel) },
        { "BackStrafe", new Vector3(0.25f * BrawlerMoves.BackStrafeTravel, 0f, -BrawlerMoves.BackStrafeTravel) },
        { "SideStep", new Vector3(BrawlerMoves.SideStepTravel, 0f, 0f) },
        { "DodgeLeft", new Vector3(-BrawlerMoves.DodgeTravel, 0f, 0f) },
        { "DodgeRight", new Vector3(BrawlerMoves.DodgeTravel, 0f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void Each_one_off_move_carries_the_enemy_its_own_way_and_leaves_it_on_the_floor(string move, Vector3 localTravel)
    {
        var (world, dodger) = DodgerFarFromTheFighter();
        var start = dodger.Transform.Position;
        // Turns the local offset by the starting rotation, so the expectation holds for whichever
        // way the enemy faces.
        var expected = start + Vector3.Transform(localTravel, dodger.Transform.Rotation);

        dodger.GetComponent<Animator>()!.Play(move, 0, 0f);
        world.RunSeconds(1f, Frame);

        var end = dodger.Transform.Position;
        Assert.InRange(Vector3.Distance(expected, end), 0f, 0.15f);
        Assert.InRange(end.Y, -0.01f, 0.01f);
    }

    [Fact]
    public void A_side_step_asked_for_during_a_dodge_waits_for_the_dodge_to_end()
    {
        var (world, dodger) = DodgerFarFromTheFighter();
        var animator = dodger.GetComponent<Animator>()!;
        animator.SetBool("Dodge_L", true);
        // Six frames are 0.1 seconds: enough to enter the dodge, which the next line confirms, and
        // early enough that it is still running when the trigger is set.
        world.RunFrames(6, Frame);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("DodgeLeft"));

        animator.SetTrigger("SideStep");
        bool sideStepped = false;
        for (int f = 0; f < 90 && !sideStepped; f++)
        {
            world.Step(Frame);
            var state = animator.GetCurrentStateInfo(0);
            // The incoming state counts as well, so a blend towards the side-step is noticed on
            // its first frame and not only once it has finished.
            sideStepped = state.IsName("SideStep") || animator.GetNextStateInfo(0).IsName("SideStep");
            // Until the dodge's end lowers its bool, the dodge keeps the layer.
            if (animator.GetBool("Dodge_L")) Assert.False(sideStepped, "the side-step cut the dodge");
        }
        // Without this the test would also pass if the trigger were lost and no side-step followed
        // within the 90 frames.
        Assert.True(sideStepped);
        Assert.False(animator.GetBool("Dodge_L"));
    }
}

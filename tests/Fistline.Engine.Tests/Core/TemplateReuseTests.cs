/*
 * Checks that a destroyed copy of a template is used again for a later one and then behaves like a
 * newly built one. The tests follow one path: instantiate, step, destroy, step so that the destroy
 * is carried out, then instantiate again and compare references. Recorders on the parent and the
 * child write their lifecycle calls to one shared journal, which shows the calls and their order.
 */
using System.Numerics;
using Fistline.Engine;

namespace Fistline.Engine.Tests.Core;

public class TemplateReuseTests
{
    private static (World World, Template Template, List<string> Journal) Setup()
    {
        var journal = new List<string>();
        var template = new Template("Puff", w =>
        {
            var root = new GameObject(w, "Puff");
            root.AddComponent(new Recorder { Journal = journal });
            var child = new GameObject(w, "Smoke", root.Transform);
            // This offset is part of the built pose; the position checks below expect the child
            // one unit above its root.
            child.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
            child.AddComponent(new Recorder { Journal = journal });
            return root;
        }, _ => { });
        var world = TestWorld.Create();
        world.Start();
        return (world, template, journal);
    }

    [Fact]
    public void A_copy_made_again_gets_every_call_a_new_one_gets_and_its_built_pose()
    {
        var (world, template, journal) = Setup();
        var first = world.Instantiate(template, new Vector3(5f, 0f, 0f), Quaternion.Identity);
        world.Step(TestWorld.Frame);
        var smoke = first.Transform.GetChild(0);
        // Spoils the child's position and active state, so the test can tell whether making the
        // copy again restores both.
        smoke.LocalPosition = new Vector3(3f, 3f, 3f);
        smoke.GameObject.SetActive(false);
        world.Destroy(first);
        world.Step(TestWorld.Frame);
        // The variable still holds the object, but a destroyed one compares equal to null. Once
        // made again, the same reference must compare unequal.
        Assert.True(first == null);
        journal.Clear();

        var again = world.Instantiate(template, new Vector3(-2f, 0f, 0f), Quaternion.Identity);
        world.Step(TestWorld.Frame);
        Assert.Same(first, again);
        Assert.True(again != null);
        // Create and Enable come object by object, parent first; both Starts then come before the
        // first Frame call.
        Assert.Equal(new[] { "Puff:Create", "Puff:Enable", "Smoke:Create", "Smoke:Enable", "Puff:Start", "Smoke:Start", "Puff:Frame", "Smoke:Frame" }, journal);
        Assert.True(smoke.GameObject.ActiveSelf);
        Assert.Equal(new Vector3(-2f, 1f, 0f), smoke.Position);
        Assert.Same(again, world.Find("Puff"));
    }

    [Fact]
    public void A_tween_left_running_on_a_destroyed_copy_does_not_move_the_copy_made_again()
    {
        var (world, template, _) = Setup();
        var first = world.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        world.Step(TestWorld.Frame);
        first.Transform.GetChild(0).TweenMove(new Vector3(9f, 9f, 9f), 1f);
        world.Destroy(first);
        world.Step(TestWorld.Frame);

        var again = world.Instantiate(template, new Vector3(-2f, 0f, 0f), Quaternion.Identity);
        // Ten frames are about a sixth of the one-second tween, enough to move the child visibly
        // if the old tween were still running.
        world.RunFrames(10, TestWorld.Frame);

        Assert.Same(first, again);
        Assert.Equal(new Vector3(-2f, 1f, 0f), again.Transform.GetChild(0).Position);
    }

    [Fact]
    public void Prepared_copies_never_start_nor_stay_in_the_world_and_the_next_copies_are_made_from_them()
    {
        var (world, template, journal) = Setup();
        world.PrepareCopies(template, 2);
        Assert.Null(world.Find("Puff"));
        world.Step(TestWorld.Frame);
        // Create and Enable entries are allowed here, since preparing does build the copies; Start
        // and Frame are not.
        Assert.DoesNotContain(journal, e => e.EndsWith(":Start", StringComparison.Ordinal) || e.EndsWith(":Frame", StringComparison.Ordinal));
        Assert.Null(world.Find("Puff"));
        journal.Clear();

        var a = world.Instantiate(template, new Vector3(1f, 0f, 0f), Quaternion.Identity);
        var b = world.Instantiate(template, new Vector3(2f, 0f, 0f), Quaternion.Identity);
        var c = world.Instantiate(template, new Vector3(3f, 0f, 0f), Quaternion.Identity);
        world.Step(TestWorld.Frame);
        // Two were kept, the third is built; all three play as new ones.
        Assert.NotNull(a.Copy);
        Assert.Equal(3, journal.Count(e => e == "Puff:Start"));
        Assert.Equal(3, journal.Count(e => e == "Smoke:Frame"));
        Assert.Equal(new Vector3(2f, 1f, 0f), b.Transform.GetChild(0).Position);
        // The two prepared copies and the newly built one make three, with no spare left among the
        // world's objects.
        Assert.Equal(3, world.Objects.Count(o => o.Name == "Puff"));
        Assert.NotSame(a, c);
    }

    [Fact]
    public void A_destroy_still_waiting_for_the_old_copy_does_not_reach_the_one_made_again()
    {
        var (world, template, _) = Setup();
        var first = world.Instantiate(template);
        // Queues two destroys of one object: the immediate one ends its first life, while the
        // delayed one is still waiting when the copy is made again.
        world.Destroy(first, 0.5f);
        world.Destroy(first);
        world.Step(TestWorld.Frame);

        var again = world.Instantiate(template);
        Assert.Same(first, again);
        // One second goes past the half-second delay, so a leftover destroy would have struck by
        // now.
        world.RunSeconds(1f);
        Assert.True(again != null);
    }

    [Fact]
    public void A_copy_that_got_a_new_part_is_built_anew_next_time()
    {
        var (world, template, _) = Setup();
        var first = world.Instantiate(template);
        // The extra child makes the copy differ from what the template builds, so it must not be
        // used again. The next copy has just Smoke below it.
        new GameObject(world, "Extra", first.Transform);
        world.Destroy(first);
        world.Step(TestWorld.Frame);

        var next = world.Instantiate(template);
        Assert.NotSame(first, next);
        Assert.Equal(1, next.Transform.ChildCount);
    }
}

/*
 * Checks the order and timing of life-cycle calls by comparing a shared journal with the exact
 * expected list. Recorder and KeptManager write the entries, while FrameAction lets a test act
 * from inside a frame. Most tests build a world, start it, add objects and step it frame by frame;
 * scene tests hand their objects over as build callbacks that run when the scene loads. Clearing
 * the journal between steps limits each comparison to the calls of interest.
 */
using System.Numerics;
using Fistline.Engine;

namespace Fistline.Engine.Tests.Core;

/// <summary>
/// Tests in one xUnit collection do not run in parallel, which matters because KeptManager.Instance
/// and _pointer are static.
/// </summary>
[Collection("statics")]
public class LifecycleTests
{
    /// <summary>
    /// The manager is built before the other object, and the expected journals rely on that order.
    /// Both write to one list, so calls of different objects can be compared in sequence.
    /// </summary>
    private static SceneDefinition SceneWith(string name, List<string> journal, string managerName, string otherName) =>
        new(name, w =>
        {
            var m = new GameObject(w, managerName).AddComponent<KeptManager>();
            m.Journal = journal;
            var o = new GameObject(w, otherName).AddComponent<Recorder>();
            o.Journal = journal;
        });

    [Fact]
    public void Scene_load_keeps_the_manager_removes_its_duplicate_and_runs_calls_in_order()
    {
        // A manager left here by another test would make this world's first manager treat itself
        // as a duplicate and destroy itself.
        KeptManager.Instance = null;
        var journal = new List<string>();
        var world = TestWorld.Create(null, SceneWith("A", journal, "Manager", "ThingA"), SceneWith("B", journal, "ManagerCopy", "ThingB"));

        world.Start();
        world.Step(TestWorld.Frame);
        Assert.Equal(new[]
        {
            "Manager:Create", "Manager:Enable", "ThingA:Create", "ThingA:Enable",
            "Manager:Loaded A",
            "Manager:Start", "ThingA:Start", "Manager:Frame", "ThingA:Frame",
        }, journal);

        journal.Clear();
        // LoadScene only requests the load, so the old scene still gets its whole frame in the
        // next step. The step after that gives ThingB its Start and first Frame.
        world.Scenes.LoadScene("B");
        world.Step(TestWorld.Frame); // the load happens at the end of this frame
        world.Step(TestWorld.Frame);

        // Manager has no Disable or Destroy entry because it was kept alive. ManagerCopy destroys
        // itself in its creation call, so it gets no Enable, does not subscribe to SceneLoaded,
        // and "Loaded B" appears once.
        Assert.Equal(new[]
        {
            "Manager:Frame", "ThingA:Frame",
            "ThingA:Disable", "ThingA:Destroy",
            "ManagerCopy:Create", "ThingB:Create", "ThingB:Enable",
            "Manager:Loaded B",
            "ManagerCopy:Destroy",
            "ThingB:Start", "Manager:Frame", "ThingB:Frame",
        }, journal);
        Assert.True(KeptManager.Instance != null);
        Assert.Equal("Manager", KeptManager.Instance!.GameObject.Name);
        Assert.Equal("B", world.Scenes.ActiveSceneName);
    }

    private sealed class Spawner : Recorder
    {
        public Template? Child;
        protected internal override void OnCreate()
        {
            // Noting Create before instantiating puts the child's entries between the parent's
            // Create and Enable.
            base.OnCreate();
            if (Child != null) Instantiate(Child, Vector3.Zero, Quaternion.Identity);
        }
    }

    [Fact]
    public void Objects_instantiated_during_a_creation_call_are_created_at_once_and_the_template_tree_is_inert_until_placed()
    {
        var journal = new List<string>();
        Vector3 seenAtCreate = default;
        var child = new Template("Child", w =>
        {
            var root = new GameObject(w, "Spawned");
            root.AddComponent<Recorder>().Journal = journal;
            var probe = root.AddComponent<PositionProbe>();
            // The probe records where the object stands during its creation call, which shows
            // whether the position was set before or after that call.
            probe.Seen = p => seenAtCreate = p;
            return root;
        });
        var world = TestWorld.Create(null, new SceneDefinition("S", w =>
        {
            var s = new GameObject(w, "First").AddComponent<Spawner>();
            s.Journal = journal;
            s.Child = child;
            new GameObject(w, "Second").AddComponent<Recorder>().Journal = journal;
        }));
        world.Start();
        // Spawned is created and enabled inside First's creation call, so both entries precede
        // First:Enable. Building the template added no entries of its own.
        Assert.Equal(new[] { "First:Create", "Spawned:Create", "Spawned:Enable", "First:Enable", "Second:Create", "Second:Enable" }, journal);

        // The earlier spawn was placed at zero, so reading (3, 0, 0) must come from this call.
        world.Instantiate(child, new Vector3(3, 0, 0), Quaternion.Identity);
        Assert.Equal(new Vector3(3, 0, 0), seenAtCreate);
    }

    private sealed class PositionProbe : Script
    {
        public Action<Vector3>? Seen;
        protected internal override void OnCreate() => Seen?.Invoke(Transform.Position);
    }

    [Fact]
    public void A_destroy_takes_effect_at_the_end_of_the_frame_and_the_object_gets_no_further_calls()
    {
        var journal = new List<string>();
        var world = TestWorld.Create();
        world.Start();
        var victim = new GameObject(world, "Victim").AddComponent<Recorder>();
        victim.Journal = journal;
        var killer = new GameObject(world, "Killer").AddComponent<FrameAction>();
        bool sawAliveInSameFrame = false;
        killer.Act = () =>
        {
            killer.Destroy(victim.GameObject);
            // These comparisons use the engine's notion of empty: the victim still counts as
            // present after Destroy and turns empty when the step ends.
            sawAliveInSameFrame = victim != null && victim.GameObject != null;
            // Clearing the action makes it run once, so the second step does not call Destroy
            // again.
            killer.Act = null;
        };
        world.Step(TestWorld.Frame);
        Assert.True(sawAliveInSameFrame);
        Assert.True(victim == null);
        journal.Clear();
        world.Step(TestWorld.Frame);
        Assert.Empty(journal);
    }

    [Fact]
    public void An_object_destroyed_earlier_in_the_frame_gets_no_frame_call_later_in_that_frame()
    {
        var journal = new List<string>();
        var world = TestWorld.Create();
        world.Start();
        // The killer is made before the victim so that its frame call comes first, while the
        // victim's call is still due in the same frame.
        var killer = new GameObject(world, "Killer").AddComponent<FrameAction>();
        var victim = new GameObject(world, "Victim").AddComponent<Recorder>();
        victim.Journal = journal;
        // This step gets the victim's Start and first Frame out of the way; after the clear, a
        // Frame entry could come only from the step under test.
        world.Step(TestWorld.Frame);
        journal.Clear();
        killer.Act = () => killer.Destroy(victim.GameObject);
        world.Step(TestWorld.Frame);
        Assert.Equal(new[] { "Victim:Disable", "Victim:Destroy" }, journal);
    }

    /// <summary>
    /// The delay counts scaled time: 0.9 s pass at scale 1, the next 2 s add nothing at scale 0,
    /// and the last 0.2 s bring the total to 1.1 s, past the 1 s delay.
    /// </summary>
    [Fact]
    public void A_delayed_destroy_waits_for_scaled_time()
    {
        var world = TestWorld.Create();
        world.Start();
        var go = new GameObject(world, "Coin");
        world.Destroy(go, 1f);
        world.RunSeconds(0.9f);
        Assert.True(go != null);
        world.Time.TimeScale = 0f;
        world.RunSeconds(2f);
        Assert.True(go != null);
        world.Time.TimeScale = 1f;
        world.RunSeconds(0.2f);
        Assert.True(go == null);
    }

    private static FakeStatic? _pointer;

    private sealed class FakeStatic : Script { }

    [Fact]
    public void A_reference_to_a_destroyed_object_reads_as_empty()
    {
        var world = TestWorld.Create();
        world.Start();
        _pointer = new GameObject(world, "Holder").AddComponent<FakeStatic>();
        world.Destroy(_pointer.GameObject);
        world.Step(TestWorld.Frame);
        Assert.True(_pointer == null);
        // The implicit conversion to bool must agree with the == and != operators, so all three
        // forms are checked.
        Assert.False(_pointer);
        Assert.False(_pointer != null);
        // The cast to object bypasses the engine's operators and compares the plain reference.
        Assert.NotNull((object?)_pointer); // the C# reference still exists: only engine tests say "empty"
    }

    [Fact]
    public void Inactive_objects_are_created_on_first_activation_and_disable_stops_frames_but_not_routines()
    {
        var journal = new List<string>();
        var world = TestWorld.Create();
        world.Start();
        var parent = new GameObject(world, "Parent");
        // The parent is switched off before the child exists, so the child starts out inactive and
        // its creation call waits for the activation below.
        parent.SetActive(false);
        var child = new GameObject(world, "Child", parent.Transform).AddComponent<Recorder>();
        child.Journal = journal;
        world.Step(TestWorld.Frame);
        Assert.Empty(journal);
        parent.SetActive(true);
        world.Step(TestWorld.Frame);
        Assert.Equal(new[] { "Child:Create", "Child:Enable", "Child:Start", "Child:Frame" }, journal);

        int ticks = 0;
        child.StartRoutine(Ticker(() => ticks++));
        journal.Clear();
        child.Enabled = false;
        world.RunFrames(3);
        Assert.Equal(new[] { "Child:Disable" }, journal);
        // StartRoutine ticks once at once and the three frames add one tick each, giving 4
        // although the component is disabled.
        Assert.Equal(4, ticks);

        // Deactivating the object ends the routine, unlike disabling the component, and activating
        // it again does not resume it: the count stays at 4.
        parent.SetActive(false);
        parent.SetActive(true);
        world.RunFrames(3);
        Assert.Equal(4, ticks);
    }

    /// <summary>
    /// Ticks once per resume without end, so the count stops only when the engine stops the
    /// routine.
    /// </summary>
    private static System.Collections.IEnumerator Ticker(Action tick)
    {
        while (true)
        {
            tick();
            yield return null;
        }
    }

    [Fact]
    public void Lookups_see_active_objects_and_derived_types()
    {
        var world = TestWorld.Create();
        world.Start();
        var hidden = new GameObject(world, "Hidden") { Tag = "Enemy" };
        hidden.AddComponent<KeptManager>();
        hidden.SetActive(false);
        var shown = new GameObject(world, "Shown") { Tag = "Enemy" };
        var child = new GameObject(world, "Hand", shown.Transform);
        child.SetActive(false);
        child.AddComponent<Recorder>();

        // Both objects carry the tag and Hidden was made first, so getting Shown proves that the
        // inactive one is skipped.
        Assert.Same(shown, world.FindWithTag("Enemy"));
        // Both recorders sit on inactive objects, one of them as the derived KeptManager, so the
        // plain lookup finds none.
        Assert.Null(world.FindFirst<Recorder>());
        Assert.NotNull(world.FindFirst<Recorder>(includeInactive: true));
        Assert.Null(shown.GetComponentInChildren<Recorder>());
        Assert.NotNull(shown.GetComponentInChildren<Recorder>(includeInactive: true));
        // Transform.Find reaches an inactive child, whereas the world's Find in the next line does
        // not return an inactive object.
        Assert.Same(child.Transform, shown.Transform.Find("Hand"));
        Assert.Null(world.Find("Hidden"));
    }
}

/*
 * Checks that hit effects taken back from destroyed copies behave as newly built ones. The main
 * test lets one copy live out its life, makes two more, and steps them together until both are
 * gone, comparing them after each step. The comparison walks both object trees in parallel:
 * CompareObjects checks pose, components and children, CompareFields reads the components' fields
 * by reflection, and CompareValues decides what equality means for a value and may call
 * CompareFields again. Two further tests cover when a kept copy must not come back: after losing a
 * child, and after its scene was loaded again.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using Fistline.Content.Templates;
using Fistline.Engine;
using Fistline.Game.Tests.Support;

namespace Fistline.Game.Tests.Content;

/// <summary>
/// The hit effects come back from destroyed copies: a copy made again must be, field for field and
/// frame for frame, what a copy built anew is.
/// </summary>
public class EffectReuseTests
{
    private const float Frame = 1f / 60f;

    public static TheoryData<string> Effects => new() { "Hit Spark", "Floating Text" };

    private static Template Make(string name) => name == "Hit Spark" ? HitSparkTemplate.Create() : FloatingTextTemplate.Create();

    [Theory]
    [MemberData(nameof(Effects))]
    public void A_copy_made_again_matches_a_fresh_one_through_its_whole_life(string effect)
    {
        var world = GameTestWorld.StartLevel1();
        var template = Make(effect);
        var pose = (Position: new Vector3(0.5f, 1.8f, 2f), Rotation: MathUtil.Euler(0f, 30f, 0f));

        // This copy gets another pose, and a changed text where it has one, so that anything left
        // over from its first life would show up in the comparison below.
        var first = world.Instantiate(template, new Vector3(-1f, 2f, 0f), Quaternion.Identity);
        if (first.GetComponentInChildren<Text>() is { } shown) shown.Value = "X7";
        world.RunSeconds(1.2f, Frame);
        // The variable still holds the reference; == null turns true once the engine object is
        // destroyed. That is why Assert.Same can still recognise the very same instance further
        // down.
        Assert.True(first == null, "the first copy removes itself");

        // Order matters: the first call takes the one kept copy, which leaves none for the second,
        // so that one has to be built. Both get the same pose, so any difference comes from reuse.
        var again = world.Instantiate(template, pose.Position, pose.Rotation);
        var fresh = world.Instantiate(template, pose.Position, pose.Rotation);
        Assert.Same(first, again);
        Assert.NotSame(again, fresh);

        AssertSameState(again, fresh);
        // Runs until both copies are gone. The guard of 120 frames, two seconds at 1/60, turns an
        // effect that never ends into a failure instead of an endless loop.
        for (int frame = 0; again != null || fresh != null; frame++)
        {
            Assert.True(frame < 120, "both copies go in time");
            world.Step(Frame);
            // Both must vanish on the same frame; this also makes again non-null whenever fresh
            // is, which the next line relies on.
            Assert.Equal(fresh == null, again == null);
            if (fresh != null) AssertSameState(again!, fresh);
        }
    }

    [Fact]
    public void A_copy_that_lost_a_part_is_not_made_again()
    {
        var world = GameTestWorld.StartLevel1();
        var template = FloatingTextTemplate.Create();
        var first = world.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        // The child goes while the copy is still alive, so the copy is incomplete by the time it
        // removes itself.
        world.Destroy(first.Transform.GetChild(0).GameObject);
        world.RunSeconds(1.2f, Frame);
        Assert.True(first == null);

        var next = world.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        Assert.NotSame(first, next);
        Assert.NotNull(next.GetComponentInChildren<Text>());
    }

    [Fact]
    public void Copies_kept_for_reuse_go_with_their_scene()
    {
        var world = GameTestWorld.StartLevel1();
        var template = HitSparkTemplate.Create();
        var first = world.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        world.RunSeconds(1f, Frame);
        Assert.True(first == null);

        // Loading the active scene by its own name replaces it with a new instance of the same
        // scene, so only the scene's lifetime differs from the reuse case.
        world.Scenes.LoadScene(world.Scenes.ActiveScene.Name);
        world.RunFrames(2, Frame);
        var next = world.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        Assert.NotSame(first, next);
    }

    // ---- comparing two trees ----

    // Storage and caches that hold no state of their own: the particle slots past the live ones,
    // the bound event calls and the events a clip step found (both made again at each play or
    // step), a label's split lines, and the creation stamps (a later copy's are later).
    private static readonly HashSet<string> NotState = new() { "Order", "_pool", "_binder", "_events", "InSystemList", "_splitSource", "_lines", "_numberValue", "_numberPrefix", "_number" };

    private static void AssertSameState(GameObject a, GameObject b) => CompareObjects(a, b, a, b, a.Name);

    /// <summary>
    /// The two roots are handed down unchanged through the recursion, so that a reference found at
    /// any depth can be located within its own copy.
    /// </summary>
    private static void CompareObjects(GameObject a, GameObject b, GameObject rootA, GameObject rootB, string path)
    {
        Assert.Equal(a.Name, b.Name);
        Assert.Equal(a.Tag, b.Tag);
        Assert.True(a.ActiveSelf == b.ActiveSelf, path + " active");
        Assert.Equal(a.IsDestroyed, b.IsDestroyed);
        Near(a.Transform.LocalPosition, b.Transform.LocalPosition, path + " local position");
        Near(a.Transform.Position, b.Transform.Position, path + " position");
        Assert.True(MathUtil.Angle(a.Transform.Rotation, b.Transform.Rotation) < 1e-3f, path + " rotation");
        Near(a.Transform.LocalScale, b.Transform.LocalScale, path + " scale");
        Assert.Equal(a.Components.Count, b.Components.Count);
        // Starts at 1, leaving the first component out of the field comparison; the transform's
        // values were checked above, with a tolerance where reflection would demand exact
        // equality.
        for (int i = 1; i < a.Components.Count; i++)
        {
            var ca = a.Components[i];
            var cb = b.Components[i];
            Assert.Equal(ca.GetType(), cb.GetType());
            Assert.True(ca.IsActiveAndEnabled == cb.IsActiveAndEnabled, $"{path}/{ca.GetType().Name} on");
            CompareFields(ca, cb, rootA, rootB, $"{path}/{ca.GetType().Name}", 0);
        }
        Assert.Equal(a.Transform.ChildCount, b.Transform.ChildCount);
        for (int i = 0; i < a.Transform.ChildCount; i++)
            CompareObjects(a.Transform.GetChild(i).GameObject, b.Transform.GetChild(i).GameObject, rootA, rootB, path + "/" + a.Transform.GetChild(i).GameObject.Name);
    }

    private static void CompareFields(object a, object b, GameObject rootA, GameObject rootB, string path, int depth)
    {
        // Climbs the base types and asks each for its declared fields only, because reflection on
        // a derived type does not return the private fields of its bases.
        for (var type = a.GetType(); type != null && type != typeof(object); type = type.BaseType)
        {
            foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (NotState.Contains(field.Name)) continue;
                CompareValues(field.GetValue(a), field.GetValue(b), rootA, rootB, $"{path}.{field.Name}", depth);
            }
        }
    }

    private static void CompareValues(object? a, object? b, GameObject rootA, GameObject rootB, string path, int depth)
    {
        // The is null pattern ignores overloaded operators, so a destroyed engine object counts as
        // a set reference here, unlike with == null.
        if (a is null || b is null)
        {
            Assert.True(a is null && b is null, path + " set on one copy only");
            return;
        }
        // The order of cases matters: a string is also enumerable and must be caught first, and a
        // list must be caught before the plain enumerable case, which compares counts only. Value
        // types are compared exactly, without tolerance.
        switch (a)
        {
            case EngineObject ea:
                // Parts of the copies answer to each other; anything else is the same object.
                string? inA = PathIn(rootA, ea);
                string? inB = PathIn(rootB, (EngineObject)b);
                if (inA is not null || inB is not null) Assert.True(inA == inB, $"{path}: {inA} / {inB}");
                else Assert.Same(a, b);
                return;
            case string or ValueType:
                Assert.True(Equals(a, b), $"{path}: {a} / {b}");
                return;
            case Delegate or World or EngineSystem or Type:
                return;
            case IList la:
                var lb = (IList)b;
                Assert.True(la.Count == lb.Count, path + " count");
                for (int i = 0; i < la.Count; i++) CompareValues(la[i], lb[i], rootA, rootB, $"{path}[{i}]", depth + 1);
                return;
            case IEnumerable ea2:
                Assert.Equal(ea2.Cast<object>().Count(), ((IEnumerable)b).Cast<object>().Count());
                return;
        }
        // Stops reference cycles and deep graphs. A plain object in a component's field arrives
        // with depth 0 and is opened, its contents arrive with 1, and one arriving with 3 is no
        // longer opened. List elements use up a level too.
        if (depth < 3) CompareFields(a, b, rootA, rootB, path, depth + 1);
    }

    /// <summary>
    /// Climbs from the target to the root and returns the names in root-first order, or null when
    /// the target lies outside that tree. A Text on child C of root R gives "R/C:Text", while the
    /// child object itself gives "R/C".
    /// </summary>
    private static string? PathIn(GameObject root, EngineObject target)
    {
        var go = target switch { GameObject g => g, Component c => c.GameObject, _ => null };
        if (go is null) return null;
        var names = new List<string>();
        for (var t = go.Transform; t != null; t = t.Parent)
        {
            names.Add(t.GameObject.Name);
            if (ReferenceEquals(t.GameObject, root))
            {
                names.Reverse();
                return string.Join("/", names) + (target is Component comp ? ":" + comp.GetType().Name : "");
            }
        }
        return null;
    }

    private static void Near(Vector3 a, Vector3 b, string what) => Assert.True(Vector3.Distance(a, b) < 1e-4f, $"{what}: {a} / {b}");
}

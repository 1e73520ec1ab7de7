/*
 * Builds the world that the physics and ragdoll tests run in and fills it with simple objects. The
 * helpers set an object's position before adding its collider and body, and return the object so a
 * test can change it further. Nothing moves until the test runs frames, through Steps or on the
 * World itself.
 */
using System.Numerics;
using Fistline.Engine;

namespace Fistline.Engine.Tests.Physics;

/// <summary>A headless world with a ground slab and helpers to place bodies on it.</summary>
internal sealed class PhysicsFixture
{
    /// <summary>
    /// Steps gives one physics step per frame only while the world's fixed step has this same
    /// length.
    /// </summary>
    public const float Frame = 0.02f;
    public readonly World World;
    public readonly ListLogSink Log = new();

    public PhysicsFixture(int seed = 1)
    {
        World = new World(new WorldOptions { Seed = seed, LogSinks = new List<ILogSink> { Log }, ThrowOnScriptError = true });
    }

    public PhysicsSystem Physics => World.GetSystem<PhysicsSystem>();

    /// <summary>A 40 x 1 x 40 static slab whose top face is y = 0.</summary>
    public GameObject Ground(string tag = "Ground")
    {
        var go = new GameObject(World, "Ground") { Tag = tag };
        // Half the slab's height below zero, so a unit box at rest on it has its centre at 0.5.
        go.Transform.Position = new Vector3(0f, -0.5f, 0f);
        go.AddComponent(new BoxCollider { Size = new Vector3(40f, 1f, 40f) });
        return go;
    }

    public GameObject Box(string name, Vector3 position, Vector3 size, float mass = 1f, bool kinematic = false, string tag = GameObject.Untagged)
    {
        var go = new GameObject(World, name) { Tag = tag };
        go.Transform.Position = position;
        go.AddComponent(new BoxCollider { Size = size });
        go.AddComponent(new Rigidbody { Mass = mass, IsKinematic = kinematic });
        return go;
    }

    public GameObject Sphere(string name, Vector3 position, float radius, bool trigger = false, bool kinematic = false, bool withBody = true)
    {
        var go = new GameObject(World, name);
        go.Transform.Position = position;
        go.AddComponent(new SphereCollider { Radius = radius, IsTrigger = trigger });
        // Without a body the sphere is level geometry, and the kinematic argument has no effect.
        if (withBody) go.AddComponent(new Rigidbody { IsKinematic = kinematic });
        return go;
    }

    /// <summary>
    /// The list is shared, not copied, so several objects can write to one journal.
    /// </summary>
    public ContactRecorder Record(GameObject go, List<string> journal, string prefix = "")
    {
        var r = go.AddComponent(new ContactRecorder { Journal = journal, Prefix = prefix });
        return r;
    }

    /// <summary>Runs frames of one physics step each.</summary>
    public void Steps(int n) => World.RunFrames(n, Frame);
}

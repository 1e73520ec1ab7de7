using System.Numerics;

namespace Fistline.Engine;

/// <summary>
/// Steps a throwaway world in which a few bodies fall onto a floor and touch, while the first scene
/// loads: the physics library's first steps compile much of its code, which would otherwise hold
/// up the first frames of play. The ball is swept against tunnelling, as a dropped coin is: the
/// first swept step compiles code that cost a frame of about 12 ms when the first coin fell.
/// </summary>
public static class PhysicsWarmUp
{
    public const int Steps = 12;

    public static void Run()
    {
        var world = new World(new WorldOptions
        {
            BuildList = new BuildList(new[] { new SceneDefinition("Warm-up", Build) }),
            LogSinks = new ILogSink[] { new ListLogSink() },
        });
        world.Start();
        for (int i = 0; i < Steps; i++) world.Step(world.Time.FixedDeltaTime);
        world.Quit();
    }

    private static void Build(World world)
    {
        var floor = new GameObject(world, "Floor");
        floor.AddComponent(new BoxCollider { Size = new Vector3(10f, 0.2f, 10f) });
        for (int i = 0; i < 3; i++)
        {
            var body = new GameObject(world, "Body" + i);
            body.Transform.Position = new Vector3(0.3f * i, 0.45f + 0.5f * i, 0f);
            if (i == 1) body.AddComponent(new SphereCollider { Radius = 0.3f });
            else body.AddComponent(new CapsuleCollider { Radius = 0.25f, Height = 1f });
            body.AddComponent(new Rigidbody { ContinuousDetection = i == 1 });
        }
        // A trigger over the bodies, as fight limbs are.
        var trigger = new GameObject(world, "Trigger");
        trigger.Transform.Position = new Vector3(0f, 0.6f, 0f);
        trigger.AddComponent(new SphereCollider { Radius = 0.6f, IsTrigger = true });
        trigger.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
    }
}

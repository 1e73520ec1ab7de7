/*
 * Builds a world with a tagged main camera, its brain, a bare target and a priority 10 virtual
 * camera following that target. The constructor neither starts nor steps the world, so the caller
 * does both before reading camera results. VirtualCam adds more cameras to the same world, and
 * Near and AssertUpright check the outcome.
 */
using System.Numerics;
using Fistline.Engine.Tests.Core;

namespace Fistline.Engine.Tests.Cameras;

/// <summary>A main camera with a brain, a target and a virtual camera that follows it.</summary>
internal sealed class RigFixture
{
    public readonly World World;
    public readonly Camera Camera;
    public readonly CameraBrain Brain;
    public readonly Transform Target;
    public readonly VirtualCamera Follow;

    public RigFixture(float damping = 0f)
    {
        World = TestWorld.Create();
        var main = new GameObject(World, "Main Camera") { Tag = Camera.MainCameraTag };
        Camera = main.AddComponent<Camera>();
        Brain = main.AddComponent<CameraBrain>();
        Target = new GameObject(World, "Target").Transform;
        Follow = VirtualCam("Follow", 10);
        Follow.Follow = Target;
        // One argument sets both dampings; the default of 0 applies to position and look alike.
        Follow.Damping = damping;
        Follow.LookDamping = damping;
    }

    public VirtualCamera VirtualCam(string name, int priority, bool enabled = true)
    {
        var go = new GameObject(World, name);
        var v = go.AddComponent<VirtualCamera>();
        v.Priority = priority;
        v.Enabled = enabled;
        return v;
    }

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Without roll the right axis stays horizontal at any yaw or pitch, so its Y is about 0.
    /// </summary>
    public void AssertUpright() =>
        Assert.True(MathF.Abs(Camera.Transform.Right.Y) < 1e-4f, $"camera rolled: right {Camera.Transform.Right}");
}

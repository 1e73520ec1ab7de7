/*
 * Builds a started world with one animated object for the animation tests and offers short helpers
 * to step it and read its pose and state. Tests pass in a controller, usually with clips made by
 * Hold, and then advance either the whole world through Frames or the animator directly.
 */
using System.Numerics;
using Fistline.Engine;
using Fistline.Engine.Tests.Core;

namespace Fistline.Engine.Tests.Animation;

/// <summary>A small animated object: a root with "Hips" and an "Arm" under it, and an animator.</summary>
internal sealed class AnimRig
{
    public readonly World World;
    public readonly ListLogSink Log = new();
    public readonly GameObject Root;
    public readonly Transform Hips;
    public readonly Transform Arm;
    public readonly Animator Animator;

    /// <summary>
    /// Extra components go on the root before the animator does, so event receivers are in place
    /// from its first update.
    /// </summary>
    public AnimRig(AnimatorController controller, Action<GameObject>? addComponents = null)
    {
        World = TestWorld.Create(Log);
        World.Start();
        Root = new GameObject(World, "Rig");
        Hips = new GameObject(World, "Hips", Root.Transform).Transform;
        Hips.LocalPosition = new Vector3(0f, 1f, 0f);
        Arm = new GameObject(World, "Arm", Hips).Transform;
        addComponents?.Invoke(Root);
        Animator = Root.AddComponent(new Animator { Controller = controller });
    }

    /// <summary>A clip that holds the arm turned about x by a fixed angle.</summary>
    public static AnimationClip Hold(string name, float length, float armDegrees, bool loop = false) =>
        new AnimationClip(name, length, loop)
            .AddRotation("Arm", 0f, MathUtil.Euler(armDegrees, 0f, 0f))
            .AddRotation("Arm", length, MathUtil.Euler(armDegrees, 0f, 0f));

    /// <summary>
    /// Angle between the arm's local rotation and no rotation; a Hold clip of 80 degrees on a layer
    /// of weight 0.5 reads about 40.
    /// </summary>
    public float ArmAngle => MathUtil.Angle(Quaternion.Identity, Arm.LocalRotation);

    public string State(int layer = 0) => Animator.GetCurrentStateInfo(layer).Name;

    public void Frames(int n, float dt = TestWorld.Frame) => World.RunFrames(n, dt);
}

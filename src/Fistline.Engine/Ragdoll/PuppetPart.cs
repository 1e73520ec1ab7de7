using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;

namespace Fistline.Engine;

/// <summary>The live physics of one ragdoll part and the animated pose it is pinned to.</summary>
internal sealed class PuppetPart
{
    public PuppetBone Spec = null!;
    public RigidBody Body = null!;
    public LinearServo Pull = null!;
    public AngularServo Turn = null!;
    public readonly List<Constraint> Joint = new();

    /// <summary>Shape centre in bone space, scaled.</summary>
    public Vector3 Center;

    // The animated pose relative to the puppet root, as the animation last left it.
    public Vector3 TargetPosition;
    public Quaternion TargetRotation = Quaternion.Identity;

    // The bone's animated local pose, put back before the animation runs so that it never
    // builds on the ragdoll pose the bone was showing.
    public Vector3 AnimatedLocalPosition;
    public Quaternion AnimatedLocalRotation = Quaternion.Identity;
}

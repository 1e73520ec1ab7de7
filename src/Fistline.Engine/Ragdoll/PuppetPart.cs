using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;

namespace Fistline.Engine;

/// <summary>The live physics of one ragdoll part and the animated pose it is pinned to.</summary>
internal sealed class PuppetPart
{
    public PuppetBone Definition = null!;
    public RigidBody Body = null!;
    /// <summary>Only the first part is pulled to its place; the joints carry the rest along.</summary>
    public LinearServo? Pull;
    public AngularServo Turn = null!;

    /// <summary>The joint's angle limits, which firm pins make unnecessary.</summary>
    public readonly List<Constraint> Limits = new();

    /// <summary>The part whose bone is this bone's nearest ancestor, or -1 when the chain is read from the transforms.</summary>
    public int ParentPart = -1;

    /// <summary>Bones between the parent part's bone and this one, top down (a spine, a neck).</summary>
    public Transform[] Between = Array.Empty<Transform>();

    /// <summary>World pose of the bone as last read or written.</summary>
    public BonePose World;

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

using Jitter2.Dynamics;

namespace Fistline.Engine;

/// <summary>What the engine knows about a body of the physics library.</summary>
internal sealed class BodyTag
{
    /// <summary>The engine body, or null for level geometry and ragdoll parts.</summary>
    public Rigidbody? Rigidbody;

    /// <summary>Ragdoll parts never touch other bodies of their own character.</summary>
    public Transform? CharacterRoot;
    public bool IsRagdollPart;

    /// <summary>A part of a dead body lying on the ground: agent-moved bodies pass through it.</summary>
    public bool Lying;

    public static BodyTag? Of(RigidBody body) => body.Tag as BodyTag;
}

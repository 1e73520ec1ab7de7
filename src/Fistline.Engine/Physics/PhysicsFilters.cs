using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Fistline.Engine;

/// <summary>
/// The pair filters handed to the physics library: triggers never reach the solver (their
/// overlaps are found by explicit queries), ragdoll parts ignore their own character, and every
/// solid pair that touches is recorded for the contact calls.
/// </summary>
internal sealed class PhysicsFilters : IBroadPhaseFilter, INarrowPhaseFilter
{
    /// <summary>Closest separation still counted as touching (the solver keeps speculative contacts).</summary>
    public const float TouchTolerance = 0.01f;

    private readonly PhysicsSystem _system;
    private readonly TriangleEdgeCollisionFilter _edgeFilter = new();

    public PhysicsFilters(PhysicsSystem system) => _system = system;

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b) return true;
        if (_system.IsTriggerShape(a) || _system.IsTriggerShape(b)) return false;
        var ta = BodyTag.Of(a.RigidBody);
        var tb = BodyTag.Of(b.RigidBody);
        if (ta != null && tb != null && (ta.IsRagdollPart || tb.IsRagdollPart)
            && ta.CharacterRoot != null && ReferenceEquals(ta.CharacterRoot, tb.CharacterRoot))
            return false;
        if (PassesLying(ta, b) || PassesLying(tb, a)) return false;
        return true;
    }

    // A dead body on the ground would be shoved along, and kept awake, by every character walking
    // by; they pass through it, and only something that falls or flies into it moves it.
    private static bool PassesLying(BodyTag? lying, RigidBodyShape other) =>
        lying is { Lying: true } && other.RigidBody.MotionType == MotionType.Kinematic;

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (PassesLying(BodyTag.Of(shapeA.RigidBody), shapeB) || PassesLying(BodyTag.Of(shapeB.RigidBody), shapeA)) return false;
        if (!_edgeFilter.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration)) return false;
        if (penetration >= -TouchTolerance) _system.RecordTouch(shapeA, shapeB);
        return true;
    }
}

using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Fistline.Engine;

/// <summary>
/// A shape that touches other shapes; a trigger reports contacts without pushing. It belongs to
/// the rigid body on its own object or the nearest one above it; without one it is level geometry.
/// </summary>
public abstract class Collider : Behaviour
{
    private bool _isTrigger;

    /// <summary>Offset of the shape from the object, in the object's space.</summary>
    public Vector3 Center;

    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            if (Registered) Physics.ColliderChanged(this);
        }
    }

    /// <summary>The body this collider moves with, or null for level geometry.</summary>
    public Rigidbody? AttachedRigidbody { get; internal set; }

    /// <summary>World-space box around the shape as the physics world last placed it.</summary>
    public Bounds Bounds
    {
        get
        {
            if (Shape != null)
            {
                var box = Shape.WorldBoundingBox;
                return Bounds.FromMinMax(box.Min, box.Max);
            }
            var p = Transform.TransformPoint(Center);
            return new Bounds(p, Vector3.Zero);
        }
    }

    /// <summary>The world's physics system (made on demand).</summary>
    internal PhysicsSystem Physics => World.GetSystem<PhysicsSystem>();

    // Bookkeeping of the physics system.
    internal bool Registered;
    internal RigidBodyShape? Shape;
    internal TransformedShape? Placed;
    internal Jitter2.Dynamics.RigidBody? Body;
    internal long BuiltGeometryKey;
    internal bool OnBodyObject;
    // The shapes of the last attach to a body, for the next one with the same geometry.
    internal RigidBodyShape? SpareInner;
    internal TransformedShape? SparePlaced;
    internal long SpareGeometryKey;
    // A trigger's last overlap answers, made when it becomes a trigger.
    internal TriggerOverlapMemo? OverlapMemo;
    internal long ContactId => Order;

    /// <summary>The shape in the collider's own space, sizes already scaled by the object's scale.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale);

    /// <summary>A value that changes whenever the geometry has to be rebuilt.</summary>
    internal abstract long GeometryKey(Vector3 scale);

    // A fist that starts switched off would otherwise make its memo and its shapes in the fight, at its first strike.
    protected internal override void OnCreate()
    {
        if (IsTrigger) OverlapMemo ??= new TriggerOverlapMemo();
        if (!Enabled) Physics.PrepareShapes(this);
    }

    protected internal override void OnDestroy() => Physics.ColliderDestroyed(this);

    protected internal override void OnEnable() => Physics.AddCollider(this);
    protected internal override void OnDisable() => Physics.RemoveCollider(this);

    protected static long Hash(Vector3 scale, float a, float b = 0f, float c = 0f, float d = 0f) =>
        HashCode.Combine(scale, a, b, c, d);
}

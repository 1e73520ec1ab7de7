using System.Numerics;
using Jitter2.Dynamics;

namespace Fistline.Engine;

/// <summary>
/// A body the physics world moves. A dynamic body writes its pose back to the transform after
/// each physics step, and writing the transform teleports it; a kinematic body follows its
/// transform and pushes dynamic bodies out of the way.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    private float _mass = 1f;
    private bool _isKinematic;
    private bool _useGravity = true;
    private bool _freezeRotation;
    private bool _continuous;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    internal RigidBody? Body;
    internal Vector3 PendingAcceleration;
    internal Vector3 WrittenPosition;
    // The height a body held by FreezeHeight keeps through the step it is in.
    internal float HeldHeight;
    // Root travel of the body's animator, carried out as motion through the next step.
    internal Vector3 PendingTravel;
    internal Vector3 VelocityBeforeTravel;
    internal bool Travelling;
    internal Quaternion WrittenRotation;
    internal readonly List<Collider> Colliders = new();
    internal bool MassDirty;

    private PhysicsSystem Physics => World.GetSystem<PhysicsSystem>();

    /// <summary>
    /// The solver never pairs two kinematic bodies; with this on, such a body still gets its collision
    /// calls when it overlaps another kinematic one (characters walked by their agents meeting each other).
    /// </summary>
    public bool ReportsKinematicContacts;

    public float Mass
    {
        get => _mass;
        set
        {
            _mass = value > 1e-4f ? value : 1e-4f;
            MassDirty = true;
        }
    }

    /// <summary>A kinematic body ignores forces and follows its transform.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            if (Body != null) Physics.ApplySettings(this, true);
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Body != null) Body.AffectedByGravity = value;
        }
    }

    /// <summary>Keeps the body upright: it moves but never turns (character capsules).</summary>
    public bool FreezeRotation
    {
        get => _freezeRotation;
        set
        {
            _freezeRotation = value;
            if (Body != null) Physics.ApplySettings(this, false);
        }
    }

    /// <summary>Keeps the body at its height: it slides on its plane and is never pushed up or down (a character on a flat floor).</summary>
    public bool FreezeHeight { get; set; }

    /// <summary>Sweeps fast bodies so they do not pass through thin geometry.</summary>
    public bool ContinuousDetection
    {
        get => _continuous;
        set
        {
            _continuous = value;
            if (Body != null) Body.EnableCcd = value;
        }
    }

    /// <summary>Metres per second in world space.</summary>
    public Vector3 Velocity
    {
        get => Body == null ? _velocity : Body.IsActive ? Body.Velocity : Vector3.Zero;
        set
        {
            _velocity = value;
            if (Body != null && !_isKinematic)
            {
                Body.Velocity = value;
                if (value != Vector3.Zero) Body.SetActivationState(true);
            }
        }
    }

    /// <summary>Radians per second about world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => Body == null ? _angularVelocity : Body.IsActive ? Body.AngularVelocity : Vector3.Zero;
        set
        {
            _angularVelocity = value;
            if (Body != null && !_isKinematic && !_freezeRotation)
            {
                Body.AngularVelocity = value;
                if (value != Vector3.Zero) Body.SetActivationState(true);
            }
        }
    }

    /// <summary>World position of the body (the transform's position between steps).</summary>
    public Vector3 Position => Body != null ? (Vector3)Body.Position : Transform.Position;

    public Quaternion Rotation => Body != null ? (Quaternion)Body.Orientation : Transform.Rotation;

    /// <summary>True while the physics world lets the body sleep.</summary>
    public bool IsSleeping => Body != null && !Body.IsActive;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force: PendingAcceleration += force / _mass; break;
            case ForceMode.Acceleration: PendingAcceleration += force; break;
            case ForceMode.Impulse: Velocity += force / _mass; break;
            case ForceMode.VelocityChange: Velocity += force; break;
        }
        if (Body != null) Body.SetActivationState(true);
    }

    /// <summary>Wakes a sleeping body so that it simulates again.</summary>
    public void WakeUp()
    {
        if (Body != null) Body.SetActivationState(true);
    }

    protected internal override void OnEnable() => Physics.AddRigidbody(this);
    protected internal override void OnDisable() => Physics.RemoveRigidbody(this);
}

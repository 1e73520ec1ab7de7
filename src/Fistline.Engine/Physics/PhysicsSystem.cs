using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JWorld = Jitter2.World;

namespace Fistline.Engine;

/// <summary>
/// One physics world per engine world. Each fixed step it pushes kinematic bodies and teleports
/// toward their transforms, steps the simulation (deterministically, in substeps of about
/// 0.01 s), writes dynamic bodies back to their transforms and then delivers the trigger and
/// collision calls of the step: exits, then enters, then stays, each in a stable order.
/// </summary>
public sealed class PhysicsSystem : EngineSystem, IDisposable
{
    /// <summary>Longest substep the solver takes; a 0.02 s step runs as two.</summary>
    public const float MaxSubstep = 0.01f;

    private readonly JWorld _world;
    private readonly PhysicsFilters _filters;
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<Collider> _colliders = new();
    // Sized for a fight, with the limbs that strikes switch on, so that play grows none of them.
    private readonly List<Collider> _triggers = new(32);
    private readonly Dictionary<ulong, Collider> _byShape = new(256);
    private readonly HashSet<ulong> _triggerShapes = new(64);
    private readonly List<IPhysicsStepListener> _listeners = new();

    private readonly Dictionary<ContactKey, ContactPair> _touching = new(ContactRoom);
    private readonly Dictionary<ContactKey, ContactPair> _current = new(ContactRoom);
    private readonly List<ContactPair> _ordered = new(ContactRoom);
    private readonly List<ContactPair> _exits = new(ContactRoom);
    private readonly Stack<ContactPair> _freePairs = new(ContactRoom);
    private readonly Stack<TriggerOverlapMemo> _spareMemos = new();
    private readonly List<IDynamicTreeProxy> _hits = new(32);
    private readonly DynamicTree.RayCastFilterPre _raySolidOnly;
    private readonly DynamicTree.RayCastFilterPre _rayAll;
    private readonly DynamicTree.RayCastFilterPre _raySolidOutsideRoot;
    private Transform? _rayIgnoredRoot;

    /// <summary>
    /// Set whenever a collider's owning body may have changed. SyncColliders then looks up every
    /// owner again and clears it.
    /// </summary>
    private bool _attachDirty;

    /// <summary>Whether triggers take the answers of their last step where nothing moved (off only to check that this changes nothing).</summary>
    internal bool RememberTriggerOverlaps = true;

    // Contacts a fight holds at once; the pairs are made up front, so that a strike or a fall makes none.
    private const int ContactRoom = 128;
    private const int PairsMadeUpFront = 64;
    private const int MemosMadeUpFront = 2;

    public PhysicsSystem()
    {
        for (int i = 0; i < PairsMadeUpFront; i++) _freePairs.Push(new ContactPair());
        for (int i = 0; i < MemosMadeUpFront; i++) _spareMemos.Push(new TriggerOverlapMemo());
        _filters = new PhysicsFilters(this);
        _world = CreateLibraryWorld();
        _raySolidOnly = p => p is RigidBodyShape s && _byShape.ContainsKey(s.ShapeId) && !_triggerShapes.Contains(s.ShapeId);
        _rayAll = p => p is RigidBodyShape s && _byShape.ContainsKey(s.ShapeId);
        _raySolidOutsideRoot = p => p is RigidBodyShape s && _byShape.TryGetValue(s.ShapeId, out var c)
            && !_triggerShapes.Contains(s.ShapeId) && !ReferenceEquals(c.Transform.Root, _rayIgnoredRoot);
    }

    public override int Order => -100;

    /// <summary>
    /// A library world set up like this one, with the same pair filters (they only read what this
    /// system knows, so bodies of another world pass through them unrecorded). The ragdoll steps
    /// one of these at load time so that the solver code its joints need is compiled before play.
    /// The caller disposes it.
    /// </summary>
    internal JWorld CreateLibraryWorld()
    {
        var world = new JWorld();
        world.SolveMode = SolveMode.Deterministic;
        // FixedStep sets its own count on this system's world. A world stepped directly keeps two,
        // so the ragdoll's 0.02 s warm-up steps also run in 0.01 s substeps.
        world.SubstepCount = 2;
        world.AllowDeactivation = true;
        world.SolverIterations = (4, 2);
        world.BroadPhaseFilter = _filters;
        world.NarrowPhaseFilter = _filters;
        return world;
    }

    /// <summary>The library's world, for the ragdoll and for tests.</summary>
    internal JWorld Jitter => _world;

    public Vector3 Gravity
    {
        get => _world.Gravity;
        set => _world.Gravity = value;
    }

    /// <summary>Physics steps taken so far.</summary>
    public long StepCount { get; private set; }

    /// <summary>
    /// Bytes taken on this thread inside the library's steps so far: its new contacts and islands,
    /// and the pair filters it calls back. Benchmarks tell these apart from the game's own.
    /// </summary>
    public long LibraryStepBytes { get; private set; }

    /// <summary>Length of the last physics step in seconds.</summary>
    public float LastStep { get; private set; }

    /// <summary>
    /// Don't add or remove a listener from inside a listener callback: FixedStep enumerates this
    /// list with foreach, which throws if the list changes.
    /// </summary>
    internal void AddListener(IPhysicsStepListener listener) => _listeners.Add(listener);
    internal void RemoveListener(IPhysicsStepListener listener) => _listeners.Remove(listener);

    // ---- registration ----

    internal void AddRigidbody(Rigidbody rb)
    {
        if (rb.Body != null) return;
        var body = _world.CreateRigidBody();
        body.Tag = new BodyTag { Rigidbody = rb, CharacterRoot = rb.Transform.Root };
        rb.Body = body;
        var pos = rb.Transform.Position;
        var rot = rb.Transform.Rotation;
        body.Position = pos;
        body.Orientation = rot;
        // Starting with the transform's own pose keeps the first BeforeStep from taking it for a
        // teleport.
        rb.WrittenPosition = pos;
        rb.WrittenRotation = rot;
        body.Damping = (0f, 0.005f);
        body.AffectedByGravity = rb.UseGravity;
        body.EnableCcd = rb.ContinuousDetection;
        ApplySettings(rb, true);
        rb.MassDirty = true;
        _bodies.Add(rb);
        // Colliders that were level geometry or sat on an outer body may belong to this one now.
        _attachDirty = true;
        // Detaching drops only the shape. The colliders stay in _colliders, and the next
        // SyncColliders attaches each to its nearest body, which may be an inner one rather than
        // this one.
        foreach (var c in _colliders)
            if (c.Transform.IsChildOf(rb.Transform)) Detach(c);
    }

    internal void RemoveRigidbody(Rigidbody rb)
    {
        if (rb.Body == null) return;
        // Iterates over a copy because Detach removes the collider from rb.Colliders. It has to
        // run while rb.Body is still set, since Detach compares against it to take the shape off.
        foreach (var c in rb.Colliders.ToArray()) Detach(c);
        rb.Colliders.Clear();
        _world.Remove(rb.Body);
        rb.Body = null;
        _bodies.Remove(rb);
        // The orphaned colliders are still registered, so the next sync puts them on an outer body
        // or on static bodies of their own.
        _attachDirty = true;
    }

    /// <summary>Motion type and allowed motion after a kinematic or rotation switch.</summary>
    internal void ApplySettings(Rigidbody rb, bool motionChanged)
    {
        // Needs rb.Body to be set, so callers check it or create it first.
        var body = rb.Body!;
        if (motionChanged)
        {
            // A body turned dynamic keeps the velocity it had, including the one that drove it
            // while kinematic; spin is dropped in both directions.
            var velocity = rb.IsKinematic ? Vector3.Zero : (Vector3)body.Velocity;
            body.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
            body.Velocity = velocity;
            body.AngularVelocity = JVector.Zero;
            rb.MassDirty = true;
            // The new pose source is the transform either way.
            rb.WrittenPosition = rb.Transform.Position;
            rb.WrittenRotation = rb.Transform.Rotation;
        }
        body.AllowedMotion = rb.FreezeRotation ? MotionAxes.Linear : MotionAxes.All;
        if (rb.FreezeRotation) body.AngularVelocity = JVector.Zero;
        body.SetActivationState(true);
    }

    internal void AddCollider(Collider c)
    {
        if (c.Registered) return;
        c.Registered = true;
        _colliders.Add(c);
        if (c.IsTrigger) AddTrigger(c);
        _attachDirty = true;
    }

    /// <summary>
    /// Sends no exit call itself. Without a shape the pair is missing from the next step's
    /// contacts, and DispatchContacts reports the exit then.
    /// </summary>
    internal void RemoveCollider(Collider c)
    {
        if (!c.Registered) return;
        Detach(c);
        c.Registered = false;
        _colliders.Remove(c);
        _triggers.Remove(c);
    }

    /// <summary>A trigger switch rebuilds the shape so that the broad phase sees the pair anew.</summary>
    internal void ColliderChanged(Collider c)
    {
        Detach(c);
        if (c.IsTrigger) { if (!_triggers.Contains(c)) AddTrigger(c); }
        else _triggers.Remove(c);
        _attachDirty = true;
    }

    // The memo is made with the trigger, in the frame that makes it, not in a later step of play;
    // a collider that becomes a trigger in play (a coin that lands) takes a kept one.
    private void AddTrigger(Collider c)
    {
        _triggers.Add(c);
        c.OverlapMemo ??= _spareMemos.TryPop(out var memo) ? memo : new TriggerOverlapMemo();
    }

    internal void ColliderDestroyed(Collider c)
    {
        var memo = c.OverlapMemo;
        if (memo == null) return;
        c.OverlapMemo = null;
        memo.Clear();
        _spareMemos.Push(memo);
    }

    internal bool IsTriggerShape(RigidBodyShape shape) => _triggerShapes.Contains(shape.ShapeId);

    private void Detach(Collider c)
    {
        if (c.Shape == null) return;
        var shape = c.Shape;
        var body = c.Body!;
        _byShape.Remove(shape.ShapeId);
        _triggerShapes.Remove(shape.ShapeId);
        var rb = c.AttachedRigidbody;
        if (rb != null && ReferenceEquals(rb.Body, body))
        {
            body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            body.ClearContactCache();
            rb.Colliders.Remove(c);
            rb.MassDirty = true;
            // Kept for the collider's next attach: a limb switched on at every strike makes no new shapes.
            c.SpareInner = c.Placed != null ? c.Placed.OriginalShape : shape;
            c.SparePlaced = c.Placed;
            c.SpareGeometryKey = c.BuiltGeometryKey;
        }
        else if (rb == null)
        {
            _world.Remove(body);
        }
        c.Shape = null;
        c.Placed = null;
        c.Body = null;
        c.AttachedRigidbody = null;
        _attachDirty = true;
    }

    /// <summary>
    /// Climbs from the collider's own object to the nearest Rigidbody that has a body. One that
    /// isn't registered is passed over, so a collider under a disabled Rigidbody goes to the next
    /// one up, or gets null and becomes static geometry.
    /// </summary>
    private Rigidbody? FindBody(Collider c)
    {
        for (Transform? t = c.Transform; t != null; t = t.Parent)
        {
            var rb = t.GameObject.GetComponent<Rigidbody>();
            if (rb != null && rb.Body != null) return rb;
        }
        return null;
    }

    /// <summary>Puts every live collider on its body (or on its own static body) with its current geometry.</summary>
    internal void SyncColliders()
    {
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            var scale = c.Transform.LossyScale;
            // Fields such as SphereCollider.Radius and the transform's scale can change without
            // notice, so the geometry is compared by key on every sync and rebuilt on a
            // difference.
            if (c.Shape != null && c.BuiltGeometryKey != FullGeometryKey(c, scale)) Detach(c);
            if (_attachDirty && c.Shape != null)
            {
                var owner = FindBody(c);
                if (!ReferenceEquals(owner, c.AttachedRigidbody)) Detach(c);
            }
            if (c.Shape == null) Attach(c, scale);
        }
        // Cleared last because Detach sets the flag again inside the loop.
        _attachDirty = false;
    }

    private void Attach(Collider c, Vector3 scale)
    {
        var rb = FindBody(c);
        long geometry = FullGeometryKey(c, scale);
        RigidBodyShape? inner = null;
        TransformedShape? spare = null;
        if (rb != null && c.SpareInner != null && c.SpareGeometryKey == geometry && c.SpareInner.RigidBody == null)
        {
            inner = c.SpareInner;
            spare = c.SparePlaced;
        }
        c.SpareInner = null;
        c.SparePlaced = null;
        if (inner == null)
        {
            try { inner = c.CreateShape(scale); }
            catch (Exception e)
            {
                World.Log.Warning($"Collider on '{c.GameObject.Name}' has no usable shape: {e.Message}");
                inner = new SphereShape(0.05f);
            }
        }
        c.BuiltGeometryKey = geometry;
        Vector3 center = c.Center * scale;
        RigidBodyShape shape;
        if (rb != null)
        {
            c.OnBodyObject = ReferenceEquals(rb.GameObject, c.GameObject);
            if (c.OnBodyObject && center == Vector3.Zero) shape = inner;
            else
            {
                RelativePose(c, rb, out var offset, out var rot);
                JVector translation = offset + Vector3.Transform(center, rot);
                var turn = JMatrix.CreateFromQuaternion(rot);
                TransformedShape placed;
                if (spare != null && spare.RigidBody == null && ReferenceEquals(spare.OriginalShape, inner))
                {
                    placed = spare;
                    placed.Translation = translation;
                    placed.Transformation = turn;
                }
                else placed = new TransformedShape(inner, translation, turn);
                c.Placed = placed;
                shape = placed;
            }
            rb.Body!.AddShape(shape, MassInertiaUpdateMode.Preserve);
            rb.Colliders.Add(c);
            rb.MassDirty = true;
            c.Body = rb.Body;
            c.AttachedRigidbody = rb;
        }
        else
        {
            shape = center == Vector3.Zero ? inner : new TransformedShape(inner, center);
            var body = _world.CreateRigidBody();
            body.Tag = new BodyTag { CharacterRoot = c.Transform.Root };
            body.Position = c.Transform.Position;
            body.Orientation = c.Transform.Rotation;
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            body.MotionType = MotionType.Static;
            c.Body = body;
            c.AttachedRigidbody = null;
        }
        c.Shape = shape;
        _byShape[shape.ShapeId] = c;
        if (c.IsTrigger) _triggerShapes.Add(shape.ShapeId);
    }

    /// <summary>Makes the shapes of a collider that starts switched off, for its first attach to its body.</summary>
    internal void PrepareShapes(Collider c)
    {
        if (c.SpareInner != null || FindBody(c) is not { } rb) return;
        var scale = c.Transform.LossyScale;
        RigidBodyShape inner;
        try { inner = c.CreateShape(scale); }
        catch (Exception) { return; }
        c.SpareInner = inner;
        c.SpareGeometryKey = FullGeometryKey(c, scale);
        bool onBody = ReferenceEquals(rb.GameObject, c.GameObject);
        if (!onBody || c.Center * scale != Vector3.Zero) c.SparePlaced = new TransformedShape(inner, JVector.Zero, JMatrix.Identity);
    }

    /// <summary>
    /// The centre is part of the key because it is built into the attached shape. HashCode is
    /// seeded per process, so keys can be compared only within one run.
    /// </summary>
    private static long FullGeometryKey(Collider c, Vector3 scale) => HashCode.Combine(c.GeometryKey(scale), c.Center);

    /// <summary>
    /// Gives the collider's pose in the body's rotated but unscaled space, so the offset stays in
    /// world lengths. With the body turned 90 degrees about Y, a collider 2 units away along world
    /// -Z gets the offset (2, 0, 0).
    /// </summary>
    private static void RelativePose(Collider c, Rigidbody rb, out Vector3 offset, out Quaternion rotation)
    {
        var inv = Quaternion.Inverse(rb.Transform.Rotation);
        offset = Vector3.Transform(c.Transform.Position - rb.Transform.Position, inv);
        rotation = Quaternion.Normalize(inv * c.Transform.Rotation);
    }

    /// <summary>
    /// Spreads rb.Mass over the solid shapes in proportion to their own masses. Shapes of mass 1
    /// and 3 on an 8 kg body total 4, so the summed inertia is scaled by 2. Triggers add nothing.
    /// </summary>
    private void UpdateMass(Rigidbody rb)
    {
        rb.MassDirty = false;
        var body = rb.Body!;
        // The flag is already cleared, but ApplySettings sets it again when the body turns
        // dynamic, so the mass isn't lost.
        if (rb.IsKinematic) return;
        JSymmetricMatrix inertia = default;
        float total = 0f;
        foreach (var c in rb.Colliders)
        {
            if (c.IsTrigger || c.Shape == null) continue;
            c.Shape.CalculateMassInertia(out var shapeInertia, out _, out var m);
            inertia = Add(inertia, shapeInertia);
            total += m;
        }
        try
        {
            // With no solid shape there is nothing to scale, so the body gets its mass alone; the
            // catch below does the same if the library refuses the combined inertia.
            if (total > 1e-9f) body.SetMassInertia(inertia * (rb.Mass / total), rb.Mass);
            else body.SetMassInertia(rb.Mass);
        }
        catch (Exception)
        {
            body.SetMassInertia(rb.Mass);
        }
        body.AllowedMotion = rb.FreezeRotation ? MotionAxes.Linear : MotionAxes.All;
    }

    private static JSymmetricMatrix Add(in JSymmetricMatrix a, in JSymmetricMatrix b) =>
        new(a.M11 + b.M11, a.M12 + b.M12, a.M13 + b.M13, a.M22 + b.M22, a.M23 + b.M23, a.M33 + b.M33);

    // ---- the step ----

    public override void FixedStep(float dt)
    {
        if (dt <= 0f) return;
        LastStep = dt;
        SyncColliders();
        BeforeStep(dt);
        foreach (var l in _listeners) l.BeforePhysicsStep(dt);

        _world.SubstepCount = Math.Max(1, (int)MathF.Round(dt / MaxSubstep));
        _current.Clear();
        long before = GC.GetAllocatedBytesForCurrentThread();
        _world.Step(dt, false);
        LibraryStepBytes += GC.GetAllocatedBytesForCurrentThread() - before;
        StepCount++;

        AfterStep();
        foreach (var l in _listeners) l.AfterPhysicsStep(dt);
        FindTriggerOverlaps();
        FindKinematicTouches();
        KeepSleepingContacts();
        DispatchContacts();
    }

    private void BeforeStep(float dt)
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var body = rb.Body!;
            if (rb.MassDirty) UpdateMass(rb);
            var t = rb.Transform;
            var pos = t.Position;
            var rot = t.Rotation;
            if (rb.IsKinematic)
            {
                // Driven by velocity so that the solver pushes what stands in the way.
                body.Velocity = (pos - (Vector3)body.Position) / dt;
                if (!rb.FreezeRotation) body.AngularVelocity = PhysicsMath.AngularVelocityBetween(body.Orientation, rot, dt);
            }
            else
            {
                if (pos != rb.WrittenPosition) { body.Position = pos; body.SetActivationState(true); }
                if (rot != rb.WrittenRotation) { body.Orientation = rot; body.SetActivationState(true); }
                if (rb.PendingAcceleration != Vector3.Zero)
                {
                    body.Velocity = (Vector3)body.Velocity + rb.PendingAcceleration * dt;
                    rb.PendingAcceleration = Vector3.Zero;
                }
                if (rb.FreezeHeight)
                {
                    rb.HeldHeight = body.Position.Y;
                    body.Velocity = Flat(body.Velocity);
                }
                if (rb.PendingTravel != Vector3.Zero)
                {
                    // The solver carries the travel, so a wall in the way stops it; the speed the
                    // body had is given back after the step.
                    rb.VelocityBeforeTravel = body.Velocity;
                    body.Velocity = (Vector3)body.Velocity + rb.PendingTravel / dt;
                    rb.PendingTravel = Vector3.Zero;
                    rb.Travelling = true;
                    body.SetActivationState(true);
                }
            }
            if (rb.Colliders.Count > 0) MoveChildShapes(rb);
        }
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (c.AttachedRigidbody != null || c.Body == null) continue;
            // Level geometry that a script moved.
            var pos = c.Transform.Position;
            var rot = c.Transform.Rotation;
            if (pos != (Vector3)c.Body.Position) c.Body.Position = pos;
            if (rot != (Quaternion)c.Body.Orientation) c.Body.Orientation = rot;
        }
    }

    /// <summary>Colliders on animated children of a body move with their bones.</summary>
    private static void MoveChildShapes(Rigidbody rb)
    {
        foreach (var c in rb.Colliders)
        {
            var placed = c.Placed;
            // Without a wrapper, or on the body's own object, the shape can't move relative to the
            // body.
            if (placed == null || c.OnBodyObject) continue;
            RelativePose(c, rb, out var offset, out var rot);
            var translation = (JVector)(offset + Vector3.Transform(c.Center * c.Transform.LossyScale, rot));
            var matrix = JMatrix.CreateFromQuaternion(rot);
            // The early exit matters: without it the wake-up below would run every step and the
            // body could never sleep.
            if (placed.Translation == translation && placed.Transformation == matrix) continue;
            placed.Translation = translation;
            placed.Transformation = matrix;
            rb.Body!.SetActivationState(true);
        }
    }

    private void AfterStep()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            if (rb.IsKinematic) continue;
            var body = rb.Body!;
            if (rb.Travelling)
            {
                rb.Travelling = false;
                body.Velocity = rb.VelocityBeforeTravel;
            }
            if (!body.IsActive) continue;
            if (rb.FreezeHeight)
            {
                // Whatever the solver did, the body stays at its height (locking the axis in the
                // solver itself breaks on contacts that push straight up or down).
                var held = (Vector3)body.Position;
                body.Position = new Vector3(held.X, rb.HeldHeight, held.Z);
                body.Velocity = Flat(body.Velocity);
            }
            var t = rb.Transform;
            Vector3 pos = body.Position;
            Quaternion rot = body.Orientation;
            t.SetPositionAndRotation(pos, rot);
            // Keep what the transform now reads back, so that rounding through a parent is no teleport.
            rb.WrittenPosition = t.Position;
            rb.WrittenRotation = t.Rotation;
        }
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    // ---- contacts ----

    internal void RecordTouch(RigidBodyShape a, RigidBodyShape b)
    {
        if (!_byShape.TryGetValue(a.ShapeId, out var ca) || !_byShape.TryGetValue(b.ShapeId, out var cb)) return;
        AddCurrent(ca, cb, false);
    }

    private void AddCurrent(Collider a, Collider b, bool isTrigger)
    {
        var key = ContactKey.Of(a, b);
        if (_current.ContainsKey(key)) return;
        if (!_touching.TryGetValue(key, out var pair) || pair.IsTrigger != isTrigger)
        {
            pair = _freePairs.Count > 0 ? _freePairs.Pop() : new ContactPair();
            if (key.Low == a.ContactId) pair.Begin(key, a, b, isTrigger);
            else pair.Begin(key, b, a, isTrigger);
        }
        _current.Add(key, pair);
    }

    /// <summary>
    /// Triggers never reach the solver; their overlaps are tested here against every collider,
    /// so that a kinematic limb sees kinematic and sleeping bodies as well.
    /// </summary>
    private void FindTriggerOverlaps()
    {
        for (int i = 0; i < _triggers.Count; i++)
        {
            var trigger = _triggers[i];
            var shape = trigger.Shape;
            if (shape == null) continue;
            var body = shape.RigidBody;
            JVector pos = body.Position;
            JQuaternion rot = body.Orientation;
            var memo = RememberTriggerOverlaps ? trigger.OverlapMemo : null;
            JBoundingBox box;
            if (memo != null && memo.Begin(shape, ShapePose.Of(shape))) box = memo.Box;
            else
            {
                box = WorldBox(shape, pos, rot);
                if (memo != null) memo.Box = box;
            }
            _hits.Clear();
            _world.DynamicTree.Query(_hits, box);
            for (int h = 0; h < _hits.Count; h++)
            {
                if (_hits[h] is not RigidBodyShape other || ReferenceEquals(other, shape)) continue;
                if (ReferenceEquals(other.RigidBody, body)) continue;
                if (!_byShape.TryGetValue(other.ShapeId, out var otherCollider)) continue;
                // Two pieces of level geometry never report to each other.
                if (trigger.AttachedRigidbody == null && otherCollider.AttachedRigidbody == null) continue;
                bool overlaps;
                if (memo == null) overlaps = Overlap(shape, other, pos, rot);
                else
                {
                    var otherPose = ShapePose.Of(other);
                    if (!memo.TryGet(other, otherPose, out overlaps))
                    {
                        overlaps = Overlap(shape, other, pos, rot);
                        memo.Remember(other, otherPose, overlaps);
                    }
                }
                if (!overlaps) continue;
                AddCurrent(trigger, otherCollider, true);
            }
            memo?.End();
        }
    }

    private static bool Overlap(RigidBodyShape shape, RigidBodyShape other, in JVector pos, in JQuaternion rot)
    {
        JVector otherPos = other.RigidBody.Position;
        JQuaternion otherRot = other.RigidBody.Orientation;
        return NarrowPhase.Overlap(shape, other, rot, otherRot, pos, otherPos);
    }

    /// <summary>Solid overlaps of the kinematic bodies that ask for them, against other kinematic bodies.</summary>
    private void FindKinematicTouches()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            if (!rb.IsKinematic || !rb.ReportsKinematicContacts) continue;
            for (int k = 0; k < rb.Colliders.Count; k++)
            {
                var collider = rb.Colliders[k];
                var shape = collider.Shape;
                if (shape == null || collider.IsTrigger) continue;
                var body = shape.RigidBody;
                JVector pos = body.Position;
                JQuaternion rot = body.Orientation;
                _hits.Clear();
                _world.DynamicTree.Query(_hits, WorldBox(shape, pos, rot));
                for (int h = 0; h < _hits.Count; h++)
                {
                    if (_hits[h] is not RigidBodyShape other || ReferenceEquals(other.RigidBody, body)) continue;
                    // Dynamic bodies meet it in the solver already; level geometry (the floor it stands on
                    // among it) would only report a touch in every step.
                    if (other.RigidBody.MotionType != MotionType.Kinematic) continue;
                    if (!_byShape.TryGetValue(other.ShapeId, out var otherCollider) || otherCollider.IsTrigger) continue;
                    if (ReferenceEquals(otherCollider.Transform.Root, collider.Transform.Root)) continue;
                    JVector otherPos = other.RigidBody.Position;
                    JQuaternion otherRot = other.RigidBody.Orientation;
                    if (!NarrowPhase.Overlap(shape, other, rot, otherRot, pos, otherPos)) continue;
                    AddCurrent(collider, otherCollider, false);
                }
            }
        }
    }

    /// <summary>
    /// Finds the extent along each world axis by turning the axis into shape space, taking the
    /// farthest point both ways and turning it back. A sphere of radius 0.5 at x = 2 spans 1.5 to
    /// 2.5.
    /// </summary>
    private static JBoundingBox WorldBox(RigidBodyShape shape, in JVector pos, in JQuaternion rot)
    {
        var min = new JVector();
        var max = new JVector();
        for (int axis = 0; axis < 3; axis++)
        {
            var dir = axis == 0 ? JVector.UnitX : axis == 1 ? JVector.UnitY : JVector.UnitZ;
            var local = JVector.ConjugatedTransform(dir, rot);
            shape.SupportMap(local, out var hi);
            var neg = -local;
            shape.SupportMap(neg, out var lo);
            max[axis] = JVector.Transform(hi, rot)[axis] + pos[axis];
            min[axis] = JVector.Transform(lo, rot)[axis] + pos[axis];
        }
        return new JBoundingBox(min, max);
    }

    /// <summary>Sleeping bodies are not tested by the solver; what they touched they still touch.</summary>
    private void KeepSleepingContacts()
    {
        foreach (var pair in _touching.Values)
        {
            // Triggers are tested afresh each step whether bodies sleep or not, so a missing
            // trigger pair has really ended.
            if (pair.IsTrigger || _current.ContainsKey(pair.Key)) continue;
            var ba = pair.A.Body;
            var bb = pair.B.Body;
            if (ba == null || bb == null || pair.A.Shape == null || pair.B.Shape == null) continue;
            // With either body awake, a pair missing from _current counts as separated.
            if (ba.IsActive || bb.IsActive) continue;
            _current.Add(pair.Key, pair);
        }
    }

    private void DispatchContacts()
    {
        _exits.Clear();
        foreach (var pair in _touching.Values)
            if (!_current.TryGetValue(pair.Key, out var now) || !ReferenceEquals(now, pair)) _exits.Add(pair);
        _ordered.Clear();
        foreach (var pair in _current.Values) _ordered.Add(pair);
        _exits.Sort(ByKey);
        _ordered.Sort(ByKey);

        _touching.Clear();
        foreach (var pair in _ordered) _touching.Add(pair.Key, pair);

        foreach (var pair in _exits) Deliver(pair, pair.IsTrigger ? ContactCall.TriggerExit : ContactCall.CollisionExit);
        foreach (var pair in _ordered)
        {
            // A collider that an earlier call of this step switched off touches nothing more: its
            // other contacts of the step do not go out (a strike that landed with one lit limb
            // does not land again through another), and one that never began is forgotten.
            if (!pair.A.Registered || !pair.B.Registered)
            {
                if (!pair.Started)
                {
                    _touching.Remove(pair.Key);
                    _freePairs.Push(pair);
                }
                continue;
            }
            bool isNew = !pair.Started;
            pair.Started = true;
            var call = pair.IsTrigger
                ? (isNew ? ContactCall.TriggerEnter : ContactCall.TriggerStay)
                : (isNew ? ContactCall.CollisionEnter : ContactCall.CollisionStay);
            Deliver(pair, call);
        }
        foreach (var pair in _exits) _freePairs.Push(pair);
        _exits.Clear();
    }

    private static readonly Comparison<ContactPair> ByKey = static (x, y) => x.Key.CompareTo(y.Key);

    private static void Deliver(ContactPair pair, ContactCall call)
    {
        DeliverSide(pair.A, pair.BodyOwnerA, pair.B, pair.CollisionForA, call);
        DeliverSide(pair.B, pair.BodyOwnerB, pair.A, pair.CollisionForB, call);
    }

    /// <summary>
    /// Tells the body's object first, then the collider's own object if that is a different one, so
    /// a collider on the body itself is told once.
    /// </summary>
    private static void DeliverSide(Collider self, GameObject? bodyOwner, Collider other, Collision collision, ContactCall call)
    {
        if (bodyOwner != null) bodyOwner.SendContact(call, other, collision);
        // The call above may have destroyed this collider.
        if (self.IsDestroyed) return;
        var own = self.GameObject;
        if (own != null && !ReferenceEquals(own, bodyOwner)) own.SendContact(call, other, collision);
    }

    // ---- queries ----

    /// <summary>The nearest collider along a ray (triggers only when asked).</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, bool includeTriggers = false)
    {
        hit = default;
        float len = direction.Length();
        // Written as a negation so that a NaN distance is rejected too.
        if (len < 1e-9f || !(maxDistance > 0f)) return false;
        // Brings in colliders added or resized since the last step. Transforms moved since then
        // aren't pushed to their bodies here, so the ray sees bodies where the physics world last
        // had them.
        SyncColliders();
        var dir = direction / len;
        if (!_world.DynamicTree.RayCast(origin, dir, maxDistance, includeTriggers ? _rayAll : _raySolidOnly, null, out var proxy, out var normal, out var lambda))
            return false;
        if (proxy is not RigidBodyShape s || !_byShape.TryGetValue(s.ShapeId, out var collider)) return false;
        // Because dir has unit length, lambda is the distance in world units, whatever the length
        // of direction.
        hit = new RaycastHit { Point = origin + dir * lambda, Normal = normal, Distance = lambda, Collider = collider };
        return true;
    }

    /// <summary>
    /// Whether a solid collider lies on the segment from <paramref name="from"/> to <paramref name="to"/>,
    /// leaving out every collider of the hierarchy under <paramref name="ignoredRoot"/> (the one being looked at).
    /// </summary>
    public bool Linecast(Vector3 from, Vector3 to, Transform? ignoredRoot, out RaycastHit hit)
    {
        hit = default;
        Vector3 delta = to - from;
        float length = delta.Length();
        if (length < 1e-6f) return false;
        SyncColliders();
        _rayIgnoredRoot = ignoredRoot;
        bool found = _world.DynamicTree.RayCast(from, delta / length, length, _raySolidOutsideRoot, null, out var proxy, out var normal, out var lambda);
        _rayIgnoredRoot = null;
        if (!found || proxy is not RigidBodyShape s || !_byShape.TryGetValue(s.ShapeId, out var collider)) return false;
        hit = new RaycastHit { Point = from + delta / length * lambda, Normal = normal, Distance = lambda, Collider = collider };
        return true;
    }

    /// <summary>Colliders overlapping a sphere, in creation order; returns how many were added.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, bool includeTriggers = false)
    {
        SyncColliders();
        var probe = new SphereShape(MathF.Max(radius, 1e-4f));
        var box = new JBoundingBox(center - new Vector3(radius), center + new Vector3(radius));
        _hits.Clear();
        _world.DynamicTree.Query(_hits, box);
        // Entries the caller already had stay in place and aren't sorted; a collider already in
        // the list is neither added again nor counted.
        int start = results.Count;
        JVector c = center;
        JQuaternion identity = JQuaternion.Identity;
        foreach (var proxy in _hits)
        {
            if (proxy is not RigidBodyShape s || !_byShape.TryGetValue(s.ShapeId, out var collider)) continue;
            if (!includeTriggers && collider.IsTrigger) continue;
            JVector p = s.RigidBody.Position;
            JQuaternion q = s.RigidBody.Orientation;
            if (NarrowPhase.Overlap(probe, s, identity, q, c, p) && !results.Contains(collider)) results.Add(collider);
        }
        results.Sort(start, results.Count - start, Comparer<Collider>.Create(static (x, y) => x.ContactId.CompareTo(y.ContactId)));
        return results.Count - start;
    }

    public void Dispose() => _world.Dispose();
}

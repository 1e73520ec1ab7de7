using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;

namespace Fistline.Engine;

/// <summary>
/// An active ragdoll: one body per main bone, joined by limited joints and pinned toward the
/// animated pose by servos hung from a kinematic root that follows <see cref="Root"/>. Pin weight
/// 1 follows the animation, lower weights sag, 0 is limp; a kill fades the pins out over its
/// duration so the body falls. While it is active the bones show the ragdoll.
/// </summary>
public sealed class Puppet : Behaviour
{
    /// <summary>Pull of a pin per kilogram at weight 1 and power 1, in newtons (about 2 g).</summary>
    public const float PinForcePerKg = 20f;

    /// <summary>Torque of a pin per kilogram at weight 1 and power 1, in newton-metres.</summary>
    public const float PinTorquePerKg = 3f;

    // How soft a pin gets as its weight drops (tuned so that 0.65 at power 1 slumps clearly).
    private const float LinearGive = 2f;
    private const float AngularGive = 2f;

    /// <summary>A character moved further than this in one step is carried there with its ragdoll.</summary>
    public const float TeleportDistance = 2f;

    /// <summary>Below this many metres (or radians) a step, a dead character's root is taken to stand still.</summary>
    private const float RootDrift = 1e-5f;

    /// <summary>A dead body lies once its hips are below this share of their standing height above the root.</summary>
    private const float LyingHipsShare = 0.35f;

    /// <summary>
    /// A lying dead body is frozen once its hips have stayed slower than this (m/s) and every other
    /// part slower than <see cref="SettledLimbSpeed"/> for <see cref="SettleSeconds"/>.
    /// </summary>
    public const float SettledSpeed = 0.2f;

    public const float SettledLimbSpeed = 0.5f;

    public const float SettleSeconds = 1f;

    /// <summary>Backward speed given to the upper body per metre above the hips when the pins are gone.</summary>
    private const float SlumpSpeedPerMetre = 1.2f;

    /// <summary>Pin weight times power from which the joint limits are left out.</summary>
    private const float LimitsOffStrength = 2f;

    private PuppetMode _mode = PuppetMode.Active;
    private PuppetState _state = PuppetState.Alive;
    private PuppetPart[] _parts = Array.Empty<PuppetPart>();
    private RigidBody? _root;
    private Vector3[]? _bindPositions;
    private Quaternion[]? _bindRotations;
    private bool _showing;
    private bool _slumped;
    private bool _limitsOn = true;
    private float _totalMass;
    private float _deadTime;
    private float _killDuration;
    private float _standingHipsHeight;
    private float _stillTime;
    private bool _frozen;
    private bool _lying;
    private Animator? _restingAnimator;

    /// <summary>The parts, parents before children. Fill before the puppet is first enabled.</summary>
    public readonly List<PuppetBone> Bones = new();

    /// <summary>What the animated pose is measured against; by default the puppet object's parent (the character's root).</summary>
    public Transform? Root;

    /// <summary>0 limp .. 1 follows the animation.</summary>
    public float PinWeight = 1f;

    /// <summary>Strength multiplier of the pins (4 holds a pose firmly, 1 gives under a blow).</summary>
    public float PinPower = 4f;

    /// <summary>The kill duration used when the state is set to dead without one.</summary>
    public float KillDuration = 1f;

    public PuppetMode Mode
    {
        get => _mode;
        set
        {
            if (_mode == value) return;
            _mode = value;
            Refresh();
        }
    }

    public PuppetState State
    {
        get => _state;
        set
        {
            if (value == PuppetState.Dead) Kill(KillDuration);
            else
            {
                _state = PuppetState.Alive;
                _deadTime = 0f;
                Thaw();
                MarkLying(false);
            }
        }
    }

    public bool IsDead => _state == PuppetState.Dead;

    /// <summary>True while the bodies exist and the bones show them.</summary>
    public bool IsDrivingBones => _root != null;

    /// <summary>
    /// A dead body that has come to lie still is frozen: its bodies sleep and its pins rest, so it
    /// costs next to nothing. Anything that touches it wakes it, and it settles again.
    /// </summary>
    public bool IsFrozen => _frozen;

    /// <summary>The pin weight after the kill fade.</summary>
    public float CurrentPinWeight
    {
        get
        {
            float w = Math.Clamp(PinWeight, 0f, 1f);
            if (_state != PuppetState.Dead) return w;
            if (_killDuration <= 0f) return 0f;
            return w * Math.Clamp(1f - _deadTime / _killDuration, 0f, 1f);
        }
    }

    /// <summary>
    /// Takes the parts from a built humanoid: one body per main bone, shaped like its solid, with
    /// ball joints at hips, chest, neck and shoulders and hinges at elbows and knees.
    /// </summary>
    public void UseHumanoid(HumanoidRig rig, float totalMass = 70f)
    {
        Bones.Clear();
        Root = rig.Root.Transform;
        var index = new Dictionary<HumanBone, int>();
        foreach (var b in rig.MainBones)
        {
            int parent = -1;
            for (var p = b.Parent; p is { } kind; p = rig[kind].Parent)
                if (index.TryGetValue(kind, out var found)) { parent = found; break; }
            var def = new PuppetBone
            {
                Bone = b.Transform,
                Parent = parent,
                Shape = b.Shape == PrimitiveShape.Box || b.Shape == PrimitiveShape.Sphere ? b.Shape : PrimitiveShape.Capsule,
                Size = b.Shape == PrimitiveShape.Sphere ? new Vector3((b.ShapeSize.X + b.ShapeSize.Y + b.ShapeSize.Z) / 3f) : b.ShapeSize,
                Center = b.ShapeCenter,
                Mass = MathF.Max(b.MassFraction * totalMass, 0.5f),
            };
            switch (b.Kind)
            {
                case HumanBone.Chest: def.SwingLimit = 35f; def.TwistLimit = 30f; break;
                case HumanBone.Head: def.SwingLimit = 45f; def.TwistLimit = 50f; break;
                case HumanBone.LeftUpperArm or HumanBone.RightUpperArm: def.SwingLimit = 110f; def.TwistLimit = 60f; break;
                case HumanBone.LeftThigh or HumanBone.RightThigh: def.SwingLimit = 110f; def.TwistLimit = 35f; break;
                case HumanBone.LeftForearm or HumanBone.RightForearm:
                    // Elbows bend the hand forward (toward +z from a hanging arm).
                    def.Joint = PuppetJoint.Hinge; def.HingeMin = -145f; def.HingeMax = 0f; break;
                case HumanBone.LeftShin or HumanBone.RightShin:
                    // Knees bend the foot backward.
                    def.Joint = PuppetJoint.Hinge; def.HingeMin = 0f; def.HingeMax = 145f; break;
            }
            index[b.Kind] = Bones.Count;
            Bones.Add(def);
        }
        CaptureRestPose();
        if (Created && !IsDestroyed) World.GetSystem<PuppetSystem>().WarmUpWith(this);
    }

    public void Kill() => Kill(KillDuration);

    /// <summary>Dies: the pins fade to nothing over <paramref name="duration"/> seconds of scaled time.</summary>
    public void Kill(float duration)
    {
        if (_state == PuppetState.Dead) return;
        _state = PuppetState.Dead;
        _deadTime = 0f;
        _killDuration = MathF.Max(0f, duration);
        _slumped = false;
    }

    /// <summary>
    /// Takes the bones' current pose as the rest pose the joint limits are measured from. Done by
    /// <see cref="UseHumanoid"/> and when the puppet is created; a puppet first switched on in the
    /// middle of a move still measures its limits from the rest pose.
    /// </summary>
    public void CaptureRestPose()
    {
        int n = Bones.Count;
        _bindPositions = new Vector3[n];
        _bindRotations = new Quaternion[n];
        for (int i = 0; i < n; i++)
        {
            _bindPositions[i] = Bones[i].Bone.LocalPosition;
            _bindRotations[i] = Bones[i].Bone.LocalRotation;
        }
    }

    /// <summary>World pose of a part's body (its shape centre), for tests and effects.</summary>
    public bool TryGetPartPose(int index, out Vector3 position, out Quaternion rotation)
    {
        position = default;
        rotation = Quaternion.Identity;
        if (_root == null || index < 0 || index >= _parts.Length) return false;
        position = _parts[index].Body.Position;
        rotation = _parts[index].Body.Orientation;
        return true;
    }

    /// <summary>Linear speed of a part's body in metres per second.</summary>
    public float PartSpeed(int index)
    {
        if (_root == null || index < 0 || index >= _parts.Length) return 0f;
        var body = _parts[index].Body;
        // A sleeping body keeps the velocity it fell asleep with, but it does not move.
        return body.IsActive ? ((Vector3)body.Velocity).Length() : 0f;
    }

    public int PartCount => _root != null ? _parts.Length : 0;

    private Transform RootTransform => Root != null ? Root : (Transform.Parent != null ? Transform.Parent : Transform);

    protected internal override void OnCreate()
    {
        if (Bones.Count == 0) return;
        if (_bindPositions == null) CaptureRestPose();
        World.GetSystem<PuppetSystem>().WarmUpWith(this);
    }

    protected internal override void OnEnable()
    {
        World.GetSystem<PuppetSystem>().Add(this);
        Refresh();
    }

    protected internal override void OnDisable()
    {
        Teardown();
        World.GetSystem<PuppetSystem>().Remove(this);
    }

    protected internal override void OnDestroy() => Teardown();

    private void Refresh()
    {
        // Settings made before the puppet is created take effect when it is enabled.
        if (!Created || IsDestroyed) return;
        bool want = _mode == PuppetMode.Active && IsActiveAndEnabled && Bones.Count > 0;
        if (want && _root == null) Build(World.GetSystem<PhysicsSystem>().Jitter);
        else if (!want && _root != null) Teardown();
    }

    // ---- building ----

    private void Build(Jitter2.World world)
    {
        int n = Bones.Count;
        if (_bindPositions == null || _bindPositions.Length != n) CaptureRestPose();

        var animatedPos = new Vector3[n];
        var animatedRot = new Quaternion[n];
        for (int i = 0; i < n; i++)
        {
            animatedPos[i] = Bones[i].Bone.LocalPosition;
            animatedRot[i] = Bones[i].Bone.LocalRotation;
            Bones[i].Bone.SetLocalPositionAndRotation(_bindPositions![i], _bindRotations![i]);
        }

        var rootT = RootTransform;
        var characterRoot = Transform.Root;
        _root = world.CreateRigidBody();
        _root.Tag = new BodyTag { IsRagdollPart = true, CharacterRoot = characterRoot };
        _root.Position = rootT.Position;
        _root.Orientation = rootT.Rotation;
        _root.MotionType = MotionType.Kinematic;

        _parts = new PuppetPart[n];
        _totalMass = 0f;
        _limitsOn = true;
        for (int i = 0; i < n; i++)
        {
            var def = Bones[i];
            var bone = def.Bone;
            var scale = bone.LossyScale;
            var part = new PuppetPart { Definition = def, Center = def.Center * scale };
            var body = world.CreateRigidBody();
            body.Tag = new BodyTag { IsRagdollPart = true, CharacterRoot = characterRoot };
            body.AddShape(CreateShape(def, scale), MassInertiaUpdateMode.Preserve);
            body.SetMassInertia(MathF.Max(def.Mass, 0.1f));
            body.Position = bone.Position + Vector3.Transform(part.Center, bone.Rotation);
            body.Orientation = bone.Rotation;
            body.Damping = (0.01f, 0.05f);
            body.Friction = 0.8f;
            part.Body = body;
            _parts[i] = part;
        }

        for (int i = 0; i < n; i++)
        {
            var def = Bones[i];
            var part = _parts[i];
            LinkChain(i);
            if (def.Parent >= 0 && def.Parent < i) CreateJoint(world, _parts[def.Parent], part);
            if (i == 0)
            {
                var pull = world.CreateConstraint<LinearServo>(_root, part.Body);
                pull.Initialize(_root.Position, part.Body.Position);
                part.Pull = pull;
            }
            var turn = world.CreateConstraint<AngularServo>(_root, part.Body);
            turn.Initialize();
            part.Turn = turn;
            _totalMass += part.Body.Mass;
        }

        // Back to the animated pose; the bodies start where the bones are now.
        for (int i = 0; i < n; i++) Bones[i].Bone.SetLocalPositionAndRotation(animatedPos[i], animatedRot[i]);
        var rootPos = rootT.Position;
        var rootRot = rootT.Rotation;
        _root.Position = rootPos;
        _root.Orientation = rootRot;
        for (int i = 0; i < n; i++)
        {
            var part = _parts[i];
            var bone = part.Definition.Bone;
            part.Body.Position = bone.Position + Vector3.Transform(part.Center, bone.Rotation);
            part.Body.Orientation = bone.Rotation;
            part.AnimatedLocalPosition = bone.LocalPosition;
            part.AnimatedLocalRotation = bone.LocalRotation;
        }
        CaptureTargets(rootPos, rootRot);
        _standingHipsHeight = n > 0 ? _parts[0].Body.Position.Y - rootPos.Y : 0f;
        _stillTime = 0f;
        ApplyPins();
    }

    /// <summary>Finds the nearest earlier part above a part's bone and the bones in between.</summary>
    private void LinkChain(int index)
    {
        var part = _parts[index];
        var between = new List<Transform>();
        for (var t = part.Definition.Bone.Parent; t != null; t = t.Parent)
        {
            for (int k = 0; k < index; k++)
            {
                if (!ReferenceEquals(_parts[k].Definition.Bone, t)) continue;
                between.Reverse();
                part.ParentPart = k;
                part.Between = between.ToArray();
                return;
            }
            between.Add(t);
        }
        part.ParentPart = -1;
        part.Between = Array.Empty<Transform>();
    }

    private static RigidBodyShape CreateShape(PuppetBone def, Vector3 scale)
    {
        var size = Vector3.Abs(def.Size * scale);
        switch (def.Shape)
        {
            case PrimitiveShape.Sphere:
                return new SphereShape(MathF.Max(size.X * 0.5f, 0.01f));
            case PrimitiveShape.Box:
                return new BoxShape(MathF.Max(size.X, 0.01f), MathF.Max(size.Y, 0.01f), MathF.Max(size.Z, 0.01f));
            default:
                float r = MathF.Max(size.X * 0.5f, 0.01f);
                return new CapsuleShape(r, MathF.Max(size.Y - 2f * r, 0f));
        }
    }

    private static void CreateJoint(Jitter2.World world, PuppetPart parent, PuppetPart child)
    {
        var def = child.Definition;
        var bone = def.Bone;
        JVector anchor = bone.Position;
        var rot = bone.Rotation;
        if (def.Joint == PuppetJoint.Hinge)
        {
            var axis = Vector3.Normalize(Vector3.Transform(def.HingeAxis, rot));
            var hinge = new HingeJoint(world, parent.Body, child.Body, anchor, axis,
                AngularLimit.FromDegree(def.HingeMin, def.HingeMax), JointDrive.None);
            foreach (var c in hinge.Constraints)
                if (c is HingeAngle) child.Limits.Add(c);
            return;
        }
        var along = child.Center.LengthSquared() > 1e-8f ? Vector3.Normalize(child.Center) : Vector3.UnitY;
        JVector twistAxis = Vector3.Normalize(Vector3.Transform(along, rot));
        var socket = world.CreateConstraint<BallSocket>(parent.Body, child.Body);
        socket.Initialize(anchor);
        var cone = world.CreateConstraint<ConeLimit>(parent.Body, child.Body);
        cone.Initialize(twistAxis, AngularLimit.FromDegree(0f, MathF.Max(def.SwingLimit, 1f)));
        var twist = world.CreateConstraint<TwistAngle>(parent.Body, child.Body);
        twist.Initialize(twistAxis, twistAxis, AngularLimit.FromDegree(-MathF.Max(def.TwistLimit, 1f), MathF.Max(def.TwistLimit, 1f)));
        child.Limits.Add(cone);
        child.Limits.Add(twist);
    }

    private void Teardown()
    {
        if (_root == null) return;
        var physics = World.TryGetSystem<PhysicsSystem>();
        Teardown(physics != null ? physics.Jitter : null);
    }

    private void Teardown(Jitter2.World? world)
    {
        Thaw();
        // The bones go back to the animation at once rather than freezing in the ragdoll pose.
        RestoreAnimatedPose();
        _showing = false;
        if (world != null && _root != null)
        {
            foreach (var part in _parts) world.Remove(part.Body);
            world.Remove(_root);
        }
        _root = null;
        _parts = Array.Empty<PuppetPart>();
        _lying = false;
    }

    // ---- warming up ----

    /// <summary>
    /// Builds this puppet once in a throwaway library world and steps it held, weakened with its
    /// joint limits on, and limp. The first build and the first solve of each kind of joint cost
    /// tens of milliseconds of code compilation; paid here, at load time, they no longer land on
    /// the frame in which a character first weakens or dies. The bones end as they were.
    /// </summary>
    internal void WarmUp()
    {
        if (_root != null || Bones.Count == 0) return;
        var scratch = World.GetSystem<PhysicsSystem>().CreateLibraryWorld();
        try
        {
            // The floor stands a little into the feet, so that the deep-contact path runs too.
            var rootT = RootTransform;
            var floor = scratch.CreateRigidBody();
            floor.AddShape(new BoxShape(20f, 1f, 20f));
            floor.Position = rootT.Position - Vector3.UnitY * 0.45f;
            floor.MotionType = MotionType.Static;
            Build(scratch);
            WarmUpSteps(scratch, rootT, 1f, LimitsOffStrength);
            WarmUpSteps(scratch, rootT, 0.5f, 1f);
            WarmUpSteps(scratch, rootT, 0f, 0f);
            CaptureAndShow();
        }
        finally
        {
            Teardown(scratch);
            scratch.Dispose();
        }
    }

    private void WarmUpSteps(Jitter2.World scratch, Transform rootT, float weight, float power)
    {
        const float dt = 2f * PhysicsSystem.MaxSubstep;
        for (int i = 0; i < 2; i++)
        {
            // The root walks and turns a little, as a character's does.
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.05f * (i + 1));
            FollowRoot(rootT.Position + rootT.Forward * (0.02f * (i + 1)), Quaternion.Normalize(turn * rootT.Rotation), dt);
            ApplyPins(weight, power);
            scratch.Step(dt, false);
        }
    }

    // ---- each step and frame ----

    internal void BeforePhysicsStep(float dt)
    {
        if (_root == null) return;
        if (_state == PuppetState.Dead) _deadTime += dt;
        if (_frozen)
        {
            // Woken by a touch (or by the library): it plays on until it lies still again.
            if (!AnyPartAwake()) return;
            Thaw();
        }
        var rootT = RootTransform;
        if (_state == PuppetState.Dead && !_slumped && CurrentPinWeight <= 0f) Slump(rootT);
        FollowRoot(rootT.Position, rootT.Rotation, dt);
        ApplyPins();
        if (_state == PuppetState.Dead) CheckSettled(rootT, dt);
    }

    /// <summary>Freezes a dead body once it lies on the ground and has kept still for a while.</summary>
    private void CheckSettled(Transform rootT, float dt)
    {
        if (_parts.Length == 0) return;
        bool lying = _parts[0].Body.Position.Y - rootT.Position.Y < _standingHipsHeight * LyingHipsShare;
        // The hips settle; the limbs may still writhe a little on the pins' last pull.
        bool still = lying && ((Vector3)_parts[0].Body.Velocity).LengthSquared() < SettledSpeed * SettledSpeed;
        for (int i = 1; still && i < _parts.Length; i++)
            still = ((Vector3)_parts[i].Body.Velocity).LengthSquared() < SettledLimbSpeed * SettledLimbSpeed;
        // A body down on the ground no longer stands in the way of characters walking by (nor
        // gets shoved along by them), so that it can come to rest where the fight goes on.
        MarkLying(lying);
        _stillTime = still ? _stillTime + dt : 0f;
        if (_stillTime < SettleSeconds) return;
        var physics = World.TryGetSystem<PhysicsSystem>();
        if (physics == null) return;
        // It sleeps once it is alone in its islands: a dropped touch splits off within a step,
        // and a dynamic body that still touches it is waited for.
        if (!AloneInIslands()) return;
        _frozen = true;
        _root!.Velocity = JVector.Zero;
        _root.AngularVelocity = JVector.Zero;
        for (int i = -1; i < _parts.Length; i++)
        {
            var body = i < 0 ? _root : _parts[i].Body;
            var island = body.Island;
            if (body.IsActive && island != null) physics.Jitter.ForceSleepIsland(island);
        }
        _restingAnimator = rootT.GameObject.GetComponent<Animator>();
        if (_restingAnimator != null) _restingAnimator.Resting = true;
    }

    private bool AloneInIslands()
    {
        var own = Transform.Root;
        for (int i = -1; i < _parts.Length; i++)
        {
            var island = (i < 0 ? _root! : _parts[i].Body).Island;
            if (island == null) continue;
            foreach (var body in island.Bodies)
                if (body.Tag is not BodyTag { IsRagdollPart: true } tag || !ReferenceEquals(tag.CharacterRoot, own)) return false;
        }
        return true;
    }

    private void MarkLying(bool lying)
    {
        if (_lying == lying) return;
        _lying = lying;
        foreach (var part in _parts)
        {
            if (BodyTag.Of(part.Body) is { } tag) tag.Lying = lying;
            // Touches already made would hold on otherwise; those that still count come back next step.
            if (lying) part.Body.ClearContactCache();
        }
    }

    private void Thaw()
    {
        _stillTime = 0f;
        if (!_frozen) return;
        _frozen = false;
        if (_restingAnimator != null) _restingAnimator.Resting = false;
        _restingAnimator = null;
    }

    private bool AnyPartAwake()
    {
        for (int i = 0; i < _parts.Length; i++)
            if (_parts[i].Body.IsActive) return true;
        return false;
    }

    /// <summary>The kinematic root moves toward the character's pose within the step, or jumps with the whole body.</summary>
    private void FollowRoot(Vector3 pos, Quaternion rot, float dt)
    {
        var root = _root;
        if (root == null) return;
        var delta = pos - (Vector3)root.Position;
        if (delta.LengthSquared() > TeleportDistance * TeleportDistance)
        {
            // A jump of the character (a spawn, a respawn) takes the whole body along at once
            // rather than dragging the parts after it across the floor.
            var oldPos = (Vector3)root.Position;
            var turn = Quaternion.Normalize(rot * Quaternion.Inverse(root.Orientation));
            foreach (var part in _parts)
            {
                var body = part.Body;
                body.Position = pos + Vector3.Transform((Vector3)body.Position - oldPos, turn);
                body.Orientation = Quaternion.Normalize(turn * body.Orientation);
                body.Velocity = JVector.Zero;
                body.AngularVelocity = JVector.Zero;
            }
            root.Position = pos;
            root.Orientation = rot;
            root.Velocity = JVector.Zero;
            root.AngularVelocity = JVector.Zero;
        }
        else
        {
            var spin = PhysicsMath.AngularVelocityBetween(root.Orientation, rot, dt);
            // A moving kinematic body keeps its whole ragdoll awake. A dead character's root only
            // drifts by rounding, so it stands still and lets the body sleep once it lies still.
            bool drift = _state == PuppetState.Dead && delta.LengthSquared() < RootDrift * RootDrift
                && spin.LengthSquared() * dt * dt < RootDrift * RootDrift;
            root.Velocity = drift ? JVector.Zero : delta / dt;
            root.AngularVelocity = drift ? JVector.Zero : spin;
        }
    }

    /// <summary>
    /// Once the last pin is gone the upper body tips backward a little: a body left exactly
    /// balanced on straight legs would otherwise stand dead for seconds before it falls.
    /// </summary>
    private void Slump(Transform rootT)
    {
        _slumped = true;
        if (_parts.Length == 0) return;
        float hipsY = _parts[0].Body.Position.Y;
        var back = -rootT.Forward;
        back.Y = 0f;
        if (back.LengthSquared() < 1e-6f) return;
        back = Vector3.Normalize(back);
        for (int i = 1; i < _parts.Length; i++)
        {
            var body = _parts[i].Body;
            float above = body.Position.Y - hipsY;
            if (above <= 0f) continue;
            body.Velocity = (Vector3)body.Velocity + back * MathF.Min(above * SlumpSpeedPerMetre, 1f);
            body.SetActivationState(true);
        }
    }

    private void ApplyPins() => ApplyPins(CurrentPinWeight, PinPower);

    private void ApplyPins(float weight, float power)
    {
        power = MathF.Max(0f, power);
        bool on = weight > 0f && power > 0f;
        // Firm pins keep the body inside the animation's own range; the joint limits are only
        // solved once the pins can no longer hold the pose, which halves the cost of a fighter.
        bool limits = weight * power < LimitsOffStrength;
        // Below full weight the pins also go soft, so that the body sags gradually under its
        // own weight instead of holding stiffly until the force cap gives way.
        float give = on ? (1f - weight) * (1f - weight) / power : 0f;
        for (int i = 0; i < _parts.Length; i++)
        {
            var part = _parts[i];
            if (part.Turn.IsEnabled != on)
            {
                part.Turn.IsEnabled = on;
                if (part.Pull != null) part.Pull.IsEnabled = on;
                part.Body.SetActivationState(true);
            }
            if (limits != _limitsOn)
            {
                foreach (var c in part.Limits) c.IsEnabled = limits;
                part.Body.SetActivationState(true);
            }
            if (!on) continue;
            float mass = part.Body.Mass;
            part.Turn.MaximumTorque = weight * power * mass * PinTorquePerKg;
            part.Turn.Softness = Jitter2.Dynamics.Constraints.Constraint.DefaultAngularSoftness + AngularGive * give / mass;
            part.Turn.TargetRelativeOrientation = part.TargetRotation;
            var pull = part.Pull;
            if (pull == null) continue;
            // The one pull carries the whole body.
            pull.MaximumForce = weight * power * _totalMass * PinForcePerKg;
            pull.Softness = Jitter2.Dynamics.Constraints.Constraint.DefaultLinearSoftness + LinearGive * give / _totalMass;
            pull.TargetPosition = part.TargetPosition;
        }
        _limitsOn = limits;
    }

    /// <summary>Before the animation runs: the bones get back the pose the animation gave them.</summary>
    internal void RestoreAnimatedPose()
    {
        // A frozen body keeps showing where it lies; its animation rests meanwhile.
        if (_root == null || !_showing || _frozen) return;
        _showing = false;
        for (int i = 0; i < _parts.Length; i++)
        {
            var p = _parts[i];
            p.Definition.Bone.SetLocalPositionAndRotation(p.AnimatedLocalPosition, p.AnimatedLocalRotation);
        }
    }

    /// <summary>After the animation: read its pose as the pin targets, then show the bodies on the bones.</summary>
    internal void CaptureAndShow()
    {
        if (_root == null || (_frozen && _showing)) return;
        var rootT = RootTransform;
        for (int i = 0; i < _parts.Length; i++)
        {
            var p = _parts[i];
            p.AnimatedLocalPosition = p.Definition.Bone.LocalPosition;
            p.AnimatedLocalRotation = p.Definition.Bone.LocalRotation;
        }
        CaptureTargets(rootT.Position, rootT.Rotation);
        // Parents before children, so each bone is placed under its parent's new pose.
        for (int i = 0; i < _parts.Length; i++)
        {
            var p = _parts[i];
            var bone = p.Definition.Bone;
            var parent = ParentPose(p);
            Quaternion rot = p.Body.Orientation;
            Vector3 pos = (Vector3)p.Body.Position - Vector3.Transform(p.Center, rot);
            bone.SetLocalPositionAndRotation(parent.LocalPoint(pos), parent.LocalRotation(rot));
            p.World = new BonePose(pos, rot, parent.Scale * bone.LocalScale);
        }
        _showing = true;
    }

    /// <summary>World pose of the bone a part hangs from, built from the parent part's latest pose.</summary>
    private BonePose ParentPose(PuppetPart p)
    {
        if (p.ParentPart < 0) return BonePose.WorldOf(p.Definition.Bone.Parent);
        var pose = _parts[p.ParentPart].World;
        foreach (var t in p.Between) pose = pose.Child(t);
        return pose;
    }

    private void CaptureTargets(Vector3 rootPos, Quaternion rootRot)
    {
        var inv = Quaternion.Inverse(rootRot);
        for (int i = 0; i < _parts.Length; i++)
        {
            var p = _parts[i];
            p.World = ParentPose(p).Child(p.Definition.Bone);
            var rot = p.World.Rotation;
            var com = p.World.Position + Vector3.Transform(p.Center, rot);
            p.TargetPosition = Vector3.Transform(com - rootPos, inv);
            p.TargetRotation = Quaternion.Normalize(inv * rot);
        }
    }
}

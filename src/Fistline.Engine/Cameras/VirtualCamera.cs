using System.Numerics;

namespace Fistline.Engine;

/// <summary>
/// A camera placement that a <see cref="CameraBrain"/> can show: it follows a target at an
/// offset with damping, looks at a target or frames a target group, and stays inside the volume
/// of a <see cref="CameraConfiner"/> on its object; a <see cref="CameraClearView"/> there moves it
/// elsewhere when bodies hide what it frames. The enabled one with the highest
/// <see cref="Priority"/> is shown.
/// </summary>
public sealed class VirtualCamera : Behaviour
{
    private bool _fresh = true;
    private Vector3 _position;
    private Vector3 _lookPoint;

    public int Priority = 10;

    /// <summary>The camera keeps <see cref="FollowOffset"/> from this target; without one it stays where its object is.</summary>
    public Transform? Follow;

    /// <summary>World-space offset from the follow target (or from the group's centre without one).</summary>
    public Vector3 FollowOffset = new(0f, 4f, -7f);

    /// <summary>Seconds the position takes to make up most of a jump of its target (0 follows rigidly).</summary>
    public float Damping = 0.25f;

    /// <summary>The camera turns toward this target; without one (and without a group) it looks at the follow target.</summary>
    public Transform? LookAt;

    /// <summary>When set and not empty, the camera looks at the group's centre and backs off until all of it fits.</summary>
    public CameraTargetGroup? LookAtGroup;

    /// <summary>Added to the point looked at (for example to aim above the feet).</summary>
    public Vector3 LookAtOffset;

    /// <summary>Seconds the aim takes to catch up with its target (0 aims rigidly).</summary>
    public float LookDamping = 0.1f;

    public float FieldOfView = 60f;

    /// <summary>Room around a framed group, as a factor on its radius.</summary>
    public float GroupFramingPadding = 1.3f;

    /// <summary>The placement as of the last update.</summary>
    public CameraPose State { get; private set; }

    /// <summary>Increases each time the camera is enabled; the latest one wins a tie in priority.</summary>
    internal long ActivationStamp;

    protected internal override void OnEnable()
    {
        _fresh = true;
        var cameras = World.GetSystem<CameraSystem>();
        ActivationStamp = cameras.NextActivation();
        cameras.AddVirtualCamera(this);
        State = new CameraPose(Transform.Position, Transform.Rotation, FieldOfView);
    }

    protected internal override void OnDisable() => World.GetSystem<CameraSystem>().RemoveVirtualCamera(this);

    /// <summary>Moves the placement on by <paramref name="dt"/> seconds; the next update after enabling cuts straight to it.</summary>
    public void UpdateState(float dt)
    {
        Vector3 groupCenter = default;
        float groupRadius = 0f;
        bool hasGroup = LookAtGroup != null && LookAtGroup!.TryGetBounds(out groupCenter, out groupRadius);

        Vector3 desired;
        if (Follow != null) desired = Follow!.Position + FollowOffset;
        else if (hasGroup) desired = groupCenter + FollowOffset;
        else desired = _fresh ? Transform.Position : _position;

        Vector3 look;
        if (hasGroup) look = groupCenter;
        else if (LookAt != null) look = LookAt!.Position;
        else if (Follow != null) look = Follow!.Position;
        else look = desired + Vector3.Transform(Vector3.UnitZ, Transform.Rotation);
        look += LookAtOffset;

        if (hasGroup)
        {
            // Back away along the line of sight until the group's sphere fits the narrower view angle.
            float halfV = FieldOfView * 0.5f * MathUtil.Deg2Rad;
            float aspect = World.Screen.Height > 0 ? (float)World.Screen.Width / World.Screen.Height : 1f;
            float halfAngle = MathF.Min(halfV, MathF.Atan(MathF.Tan(halfV) * aspect));
            float need = groupRadius * GroupFramingPadding / MathF.Max(MathF.Sin(halfAngle), 0.05f);
            Vector3 back = desired - look;
            float dist = back.Length();
            if (dist > 1e-4f && dist < need) desired = look + back / dist * need;
        }

        var confiner = GetComponent<CameraConfiner>();
        if (confiner != null) desired = confiner.Confine(desired);
        var clearView = GetComponent<CameraClearView>();
        if (clearView != null) desired = clearView.Choose(this, desired, look, dt, confiner);

        if (_fresh)
        {
            _position = desired;
            _lookPoint = look;
            _fresh = false;
        }
        else
        {
            _position = Vector3.Lerp(_position, desired, Smoothing(Damping, dt));
            _lookPoint = Vector3.Lerp(_lookPoint, look, Smoothing(LookDamping, dt));
        }

        if (confiner != null) _position = confiner.Confine(_position);

        Vector3 view = _lookPoint - _position;
        Quaternion rotation = view.LengthSquared() > 1e-8f ? MathUtil.LookRotation(view, Vector3.UnitY) : Transform.Rotation;
        Transform.SetPositionAndRotation(_position, rotation);
        State = new CameraPose(_position, rotation, FieldOfView);
    }

    /// <summary>Fills <paramref name="points"/> with what the camera frames: the follow and look-at targets and the live weighted members of its group.</summary>
    public void CollectFramedPoints(List<Transform> points)
    {
        points.Clear();
        if (Follow != null) points.Add(Follow!);
        if (LookAt != null && !points.Contains(LookAt!)) points.Add(LookAt!);
        if (LookAtGroup == null) return;
        foreach (var m in LookAtGroup!.Members)
            if (m.Target != null && m.Weight > 0f && !points.Contains(m.Target!)) points.Add(m.Target!);
    }

    /// <summary>Forgets the damping history so the next update cuts to the target.</summary>
    public void SnapNextUpdate() => _fresh = true;

    // Frame-rate independent exponential smoothing: the share of the gap closed in dt.
    private static float Smoothing(float time, float dt) => time <= 0f ? 1f : 1f - MathF.Exp(-dt / time);
}

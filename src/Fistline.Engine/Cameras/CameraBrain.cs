namespace Fistline.Engine;

/// <summary>
/// Sits on the main camera and places it at the enabled <see cref="VirtualCamera"/> with the
/// highest priority (the latest enabled wins a tie), easing over <see cref="DefaultBlend"/>
/// seconds when that changes, and adds the running camera shakes. It updates after each frame
/// or on every physics step, as <see cref="UpdateMethod"/> says at that moment.
/// </summary>
public sealed class CameraBrain : Behaviour
{
    private VirtualCamera? _active;
    private CameraPose _blendFrom;
    private float _blendTime;
    private float _blendDuration;
    private bool _hasOutput;

    public CameraUpdateMethod UpdateMethod = CameraUpdateMethod.LateFrame;

    /// <summary>Seconds of the ease from one virtual camera to the next (0 cuts).</summary>
    public float DefaultBlend = 0.3f;

    /// <summary>The virtual camera shown (or being blended to).</summary>
    public VirtualCamera? ActiveVirtualCamera => _active;

    public bool IsBlending => _blendDuration > 0f && _blendTime < _blendDuration;

    /// <summary>The pose the brain last produced, before shakes.</summary>
    public CameraPose Output { get; private set; }

    protected internal override void OnEnable() => World.GetSystem<CameraSystem>().AddBrain(this);
    protected internal override void OnDisable() => World.GetSystem<CameraSystem>().RemoveBrain(this);

    /// <summary>Moves the virtual cameras and then this camera by <paramref name="dt"/> seconds, outside the usual phases.</summary>
    public void UpdateCamera(float dt)
    {
        World.GetSystem<CameraSystem>().UpdateVirtualCameras(dt);
        Apply(dt);
    }

    /// <summary>Places the camera from the virtual cameras' current state.</summary>
    internal void Apply(float dt)
    {
        var system = World.GetSystem<CameraSystem>();
        var best = system.HighestPriority();
        if (best == null) return;

        if (best != _active)
        {
            if (_active != null && _hasOutput && DefaultBlend > 0f)
            {
                _blendFrom = Output;
                _blendTime = 0f;
                _blendDuration = DefaultBlend;
            }
            else _blendDuration = 0f;
            _active = best;
        }

        CameraPose pose = best!.State;
        if (IsBlending)
        {
            _blendTime += dt;
            float t = MathUtil.Clamp01(_blendTime / _blendDuration);
            pose = CameraPose.Lerp(_blendFrom, pose, t * t * (3f - 2f * t));
        }
        Output = pose;
        _hasOutput = true;

        Transform.SetPositionAndRotation(pose.Position + system.ShakeOffset(), pose.Rotation);
        var camera = GetComponent<Camera>();
        if (camera != null) camera.FieldOfView = pose.FieldOfView;
    }
}

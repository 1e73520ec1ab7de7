using System.Numerics;

namespace Fistline.Engine;

/// <summary>
/// Runs the camera rig: keeps the virtual cameras, brains and running shakes of a world and
/// updates each brain in the phase it asks for, after physics and animation have moved things.
/// </summary>
public sealed class CameraSystem : EngineSystem
{
    private readonly List<VirtualCamera> _virtualCameras = new();
    private readonly List<CameraBrain> _brains = new();
    private readonly List<CameraImpulse> _impulses = new();
    private long _activations;

    public override int Order => 800;

    public IReadOnlyList<VirtualCamera> VirtualCameras => _virtualCameras;
    public IReadOnlyList<CameraImpulse> Impulses => _impulses;

    public override void FixedStep(float dt) => Run(CameraUpdateMethod.PhysicsStep, dt);

    public override void LateFrame(float dt)
    {
        Run(CameraUpdateMethod.LateFrame, dt);
        double now = World.Time.TimeSinceStart;
        for (int i = _impulses.Count - 1; i >= 0; i--)
            if (_impulses[i].IsOver(now)) _impulses.RemoveAt(i);
    }

    private void Run(CameraUpdateMethod phase, float dt)
    {
        bool any = false;
        for (int i = 0; i < _brains.Count && !any; i++) any = _brains[i].UpdateMethod == phase;
        if (!any) return;
        UpdateVirtualCameras(dt);
        for (int i = 0; i < _brains.Count; i++)
            if (_brains[i].UpdateMethod == phase) _brains[i].Apply(dt);
    }

    /// <summary>The enabled virtual camera with the highest priority; the latest enabled wins a tie.</summary>
    public VirtualCamera? HighestPriority()
    {
        VirtualCamera? best = null;
        foreach (var v in _virtualCameras)
        {
            if (!v.IsActiveAndEnabled) continue;
            if (best == null || v.Priority > best.Priority || (v.Priority == best.Priority && v.ActivationStamp > best.ActivationStamp)) best = v;
        }
        return best;
    }

    /// <summary>Sum of the running shakes now.</summary>
    public Vector3 ShakeOffset()
    {
        double now = World.Time.TimeSinceStart;
        Vector3 sum = Vector3.Zero;
        foreach (var i in _impulses) sum += i.OffsetAt(now);
        return sum;
    }

    /// <summary>Moves every enabled virtual camera on by <paramref name="dt"/>.</summary>
    public void UpdateVirtualCameras(float dt)
    {
        for (int i = 0; i < _virtualCameras.Count; i++)
            if (_virtualCameras[i].IsActiveAndEnabled) _virtualCameras[i].UpdateState(dt);
    }

    internal long NextActivation() => ++_activations;
    internal void AddVirtualCamera(VirtualCamera v) { if (!_virtualCameras.Contains(v)) _virtualCameras.Add(v); }
    internal void RemoveVirtualCamera(VirtualCamera v) => _virtualCameras.Remove(v);
    internal void AddBrain(CameraBrain b) { if (!_brains.Contains(b)) _brains.Add(b); }
    internal void RemoveBrain(CameraBrain b) => _brains.Remove(b);
    internal void AddImpulse(CameraImpulse impulse) => _impulses.Add(impulse);
}

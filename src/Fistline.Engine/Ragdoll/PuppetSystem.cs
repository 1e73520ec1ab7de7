namespace Fistline.Engine;

/// <summary>
/// Runs the puppets of one world: pins before each physics step, the animated pose put back
/// before the animators run, and after the frame the animated pose read and the ragdoll shown.
/// </summary>
public sealed class PuppetSystem : EngineSystem, IPhysicsStepListener
{
    private readonly List<Puppet> _puppets = new();
    private bool _listening;
    private bool _warmedUp;

    /// <summary>Before the animators (frame) and before the camera (late frame).</summary>
    public override int Order => -1000;

    public IReadOnlyList<Puppet> Puppets => _puppets;

    internal void Add(Puppet p)
    {
        if (!_listening)
        {
            World.GetSystem<PhysicsSystem>().AddListener(this);
            _listening = true;
        }
        if (!_puppets.Contains(p)) _puppets.Add(p);
    }

    internal void Remove(Puppet p) => _puppets.Remove(p);

    /// <summary>True once a puppet of this world has warmed the ragdoll code up.</summary>
    internal bool WarmedUp => _warmedUp;

    /// <summary>The first puppet with bones made in this world warms the ragdoll code up; later ones find it ready.</summary>
    internal void WarmUpWith(Puppet p)
    {
        if (_warmedUp) return;
        _warmedUp = true;
        p.WarmUp();
    }

    void IPhysicsStepListener.BeforePhysicsStep(float dt)
    {
        for (int i = 0; i < _puppets.Count; i++) _puppets[i].BeforePhysicsStep(dt);
    }

    void IPhysicsStepListener.AfterPhysicsStep(float dt) { }

    // The animated pose goes back on the bones before whichever comes first this frame: a
    // physics-synchronised animator in the fixed step, or the normal ones in the frame.
    public override void FixedStep(float dt)
    {
        for (int i = 0; i < _puppets.Count; i++) _puppets[i].RestoreAnimatedPose();
    }

    public override void Frame(float dt)
    {
        for (int i = 0; i < _puppets.Count; i++) _puppets[i].RestoreAnimatedPose();
    }

    public override void LateFrame(float dt)
    {
        for (int i = 0; i < _puppets.Count; i++) _puppets[i].CaptureAndShow();
    }
}

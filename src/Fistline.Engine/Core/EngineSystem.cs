namespace Fistline.Engine;

/// <summary>
/// A per-world engine service that takes part in the frame (physics, animation, tweens, cameras).
/// Made on demand by <see cref="World.GetSystem{T}"/>; each phase runs systems by <see cref="Order"/>.
/// </summary>
public abstract class EngineSystem
{
    public World World { get; internal set; } = null!;

    /// <summary>Lower runs first within a phase.</summary>
    public virtual int Order => 0;

    /// <summary>After the scripts' physics-step calls, once per fixed step.</summary>
    public virtual void FixedStep(float dt) { }

    /// <summary>After the scripts' frame calls and the routines.</summary>
    public virtual void Frame(float dt) { }

    /// <summary>After the scripts' after-frame calls.</summary>
    public virtual void LateFrame(float dt) { }

    /// <summary>When the world has finished building a newly loaded scene.</summary>
    public virtual void SceneLoaded() { }

    /// <summary>When the application quits: release devices and stop background work.</summary>
    public virtual void ApplicationQuit() { }

    /// <summary>Fills the draw list for this frame.</summary>
    public virtual void Draw(DrawList list) { }
}

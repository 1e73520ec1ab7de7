namespace Fistline.Engine;

/// <summary>When a camera brain moves its camera.</summary>
public enum CameraUpdateMethod
{
    /// <summary>Once per frame, after the after-frame calls.</summary>
    LateFrame,

    /// <summary>On every physics step, after the physics world has moved (for targets moved by physics).</summary>
    PhysicsStep,
}

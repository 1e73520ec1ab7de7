namespace Fistline.Backend;

/// <summary>
/// What one frame of the window cost: the whole frame, its update and its drawing, and what it
/// drew: the solids of its draw list, those of them on screen, and its overlay commands. Of the
/// update, the share of its physics steps and of its before-first-frame calls.
/// </summary>
public readonly record struct FrameCost(double FrameMs, double UpdateMs, double DrawMs, int Shapes, int OverlayCommands, int ShapesOnScreen = 0,
    double PhysicsMs = 0, double StartsMs = 0);

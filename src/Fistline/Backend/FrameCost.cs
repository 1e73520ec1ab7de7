namespace Fistline.Backend;

/// <summary>
/// What one frame of the window cost: the whole frame, its update and its drawing, and what it
/// drew: the solids of its draw list, those of them on screen, and its overlay commands.
/// </summary>
public readonly record struct FrameCost(double FrameMs, double UpdateMs, double DrawMs, int Shapes, int OverlayCommands, int ShapesOnScreen = 0);

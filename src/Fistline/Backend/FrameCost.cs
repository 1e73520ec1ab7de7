namespace Fistline.Backend;

/// <summary>What one frame of the window cost: the whole frame, its update and its drawing, and what it drew.</summary>
public readonly record struct FrameCost(double FrameMs, double UpdateMs, double DrawMs, int Shapes, int OverlayCommands);

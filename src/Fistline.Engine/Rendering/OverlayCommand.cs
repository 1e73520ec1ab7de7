using System.Numerics;

namespace Fistline.Engine;

/// <summary>One screen-space drawing step, in pixels with the origin bottom left, y up.</summary>
public readonly record struct OverlayCommand(OverlayKind Kind, Vector2 A, Vector2 B, Vector2 C, Vector2 D, float Size, Color Color, string? Text);

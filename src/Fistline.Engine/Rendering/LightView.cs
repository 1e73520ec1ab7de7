using System.Numerics;

namespace Fistline.Engine;

/// <summary>The sun of a frame: the direction it shines in, its colour and the ambient light.</summary>
public readonly record struct LightView(Vector3 Direction, Color Color, Color Ambient);

using System.Numerics;

namespace Fistline.Engine;

/// <summary>One solid to draw: a unit primitive placed by a row-vector world matrix.</summary>
public readonly record struct ShapeCommand(PrimitiveShape Shape, Matrix4x4 World, Color Color, bool Unlit);

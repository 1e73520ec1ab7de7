using System.Numerics;
using Fistline.Engine;

namespace Fistline.Content.Templates;

/// <summary>A part of a bat: a cylinder laid along its parent's forward axis, as the bat's length runs.</summary>
public static class BatPiece
{
    public static ShapeRenderer Add(World world, Transform parent, string name, Vector3 position, Vector3 size, Color color)
    {
        var piece = new GameObject(world, name, parent);
        piece.Transform.LocalPosition = position;
        piece.Transform.LocalRotation = MathUtil.Euler(new Vector3(90f, 0f, 0f));
        var shape = piece.AddComponent<ShapeRenderer>();
        shape.Shape = PrimitiveShape.Cylinder;
        shape.Size = size;
        shape.Color = color;
        return shape;
    }
}

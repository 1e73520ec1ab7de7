/*
 * Builds the lock-on mark as a child of the enemy, so it moves with it, and returns the mark's
 * root, which BrawlerTemplate stores as the enemy's activeTarget.
 */
using System.Numerics;
using Fistline.Engine;

namespace Fistline.Content.Templates;

/// <summary>The mark of the locked-on enemy: a glowing disc at its feet and a pointer over its head.</summary>
public static class LockOnMarker
{
    public static readonly Color Glow = Color.FromHex("#ffcf3a");

    public static GameObject Build(Transform enemy, float headHeight)
    {
        var marker = new GameObject(enemy.GameObject.World, "Lock-On Marker", enemy);
        marker.AddComponent(new ShapeRenderer
        {
            Shape = PrimitiveShape.Cylinder, Size = new Vector3(1.25f, 0.01f, 1.25f), Offset = new Vector3(0f, 0.04f, 0f),
            Color = Glow, Unlit = true,
        });
        var pointer = new GameObject(enemy.GameObject.World, "Pointer", marker.Transform);
        // Measured from the enemy's origin: a headHeight of 1.95 puts the pointer at 2.4.
        pointer.Transform.LocalPosition = new Vector3(0f, headHeight + 0.45f, 0f);
        // Half a turn about X flips the cone so that it points down at the head.
        pointer.Transform.LocalRotation = MathUtil.Euler(180f, 0f, 0f);
        pointer.AddComponent(new ShapeRenderer { Shape = PrimitiveShape.Cone, Size = new Vector3(0.22f, 0.3f, 0.22f), Color = Glow, Unlit = true });
        return marker;
    }
}

using Fistline.Engine;

namespace Fistline.Game;

/// <summary>The combo "X" label: faces away from the camera so it reads, and goes when its clip ends.</summary>
public class FloatingText : Script
{
    protected override void OnAfterFrame()
    {
        var camera = World.MainCamera;
        if (camera == null) return;
        // Looking at the camera and turning half round about the own up axis is looking away from it.
        Transform.Rotation = MathUtil.LookRotation(Transform.Position - camera.Transform.Position, System.Numerics.Vector3.UnitY);
    }

    public void DestroyFloatingText() => Destroy(GameObject);
}

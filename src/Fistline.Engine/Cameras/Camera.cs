using System.Numerics;

namespace Fistline.Engine;

/// <summary>
/// A perspective camera looking along its object's forward axis. The main camera is the enabled
/// camera on an object tagged "MainCamera".
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 60f;

    public float NearClip = 0.1f;
    public float FarClip = 500f;
    public Color Background = new(0.55f, 0.68f, 0.82f);

    protected internal override void OnEnable() => World.Cameras.Add(this);
    protected internal override void OnDisable() => World.Cameras.Remove(this);

    public float Aspect => World.Screen.Height > 0 ? (float)World.Screen.Width / World.Screen.Height : 16f / 9f;

    public CameraView View => new(Transform.Position, Transform.Rotation, FieldOfView, NearClip, FarClip, Background);

    /// <summary>
    /// World point to screen pixels (origin bottom left, y up) with z the depth along the view axis
    /// in world units; a point behind the camera has a negative z.
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        Vector3 local = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        float depth = local.Z;
        float tanHalf = MathF.Tan(FieldOfView * MathUtil.Deg2Rad * 0.5f);
        float w = World.Screen.Width, h = World.Screen.Height;
        float d = MathF.Abs(depth) < 1e-6f ? 1e-6f : MathF.Abs(depth);
        float ndcX = local.X / (d * tanHalf * Aspect);
        float ndcY = local.Y / (d * tanHalf);
        return new Vector3((ndcX * 0.5f + 0.5f) * w, (ndcY * 0.5f + 0.5f) * h, depth);
    }

    /// <summary>Is the point in front of the camera and inside the screen rectangle?</summary>
    public bool IsOnScreen(Vector3 world)
    {
        var s = WorldToScreenPoint(world);
        return s.Z > 0 && s.X >= 0 && s.X <= World.Screen.Width && s.Y >= 0 && s.Y <= World.Screen.Height;
    }
}

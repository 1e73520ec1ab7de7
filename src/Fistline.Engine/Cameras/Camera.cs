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

    /// <summary>
    /// The six planes of the view volume in the order left, right, bottom, top, near, far. Each
    /// normal is a unit vector pointing into the volume; a point p lies on a plane when
    /// n·p + d = 0 and inside all of them when every n·p + d is positive.
    /// </summary>
    public Plane[] FrustumPlanes()
    {
        var planes = new Plane[6];
        FrustumPlanes(planes);
        return planes;
    }

    /// <summary>Writes the six planes into <paramref name="planes"/> (at least six long) without allocating.</summary>
    public void FrustumPlanes(Span<Plane> planes)
    {
        if (planes.Length < 6) throw new ArgumentException("Six planes are needed.", nameof(planes));
        Vector3 eye = Transform.Position;
        Quaternion rot = Transform.Rotation;
        float tanV = MathF.Tan(FieldOfView * MathUtil.Deg2Rad * 0.5f);
        float tanH = tanV * Aspect;
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, rot);

        // Side planes pass through the eye; their normals lean in toward the view axis.
        planes[0] = Through(eye, Vector3.Transform(new Vector3(1f, 0f, tanH), rot));
        planes[1] = Through(eye, Vector3.Transform(new Vector3(-1f, 0f, tanH), rot));
        planes[2] = Through(eye, Vector3.Transform(new Vector3(0f, 1f, tanV), rot));
        planes[3] = Through(eye, Vector3.Transform(new Vector3(0f, -1f, tanV), rot));
        planes[4] = Through(eye + forward * NearClip, forward);
        planes[5] = Through(eye + forward * FarClip, -forward);
    }

    private static Plane Through(Vector3 point, Vector3 normal)
    {
        normal = Vector3.Normalize(normal);
        return new Plane(normal, -Vector3.Dot(normal, point));
    }

    /// <summary>The ray from the eye through a screen pixel (origin bottom left, y up).</summary>
    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 screen)
    {
        float w = MathF.Max(1, World.Screen.Width), h = MathF.Max(1, World.Screen.Height);
        float tanV = MathF.Tan(FieldOfView * MathUtil.Deg2Rad * 0.5f);
        float ndcX = screen.X / w * 2f - 1f, ndcY = screen.Y / h * 2f - 1f;
        var local = new Vector3(ndcX * tanV * Aspect, ndcY * tanV, 1f);
        return (Transform.Position, Vector3.Normalize(Vector3.Transform(local, Transform.Rotation)));
    }

    /// <summary>Is the point in front of the camera and inside the screen rectangle?</summary>
    public bool IsOnScreen(Vector3 world)
    {
        var s = WorldToScreenPoint(world);
        return s.Z > 0 && s.X >= 0 && s.X <= World.Screen.Width && s.Y >= 0 && s.Y <= World.Screen.Height;
    }
}

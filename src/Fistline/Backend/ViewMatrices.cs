using System.Numerics;
using Fistline.Engine;

namespace Fistline.Backend;

/// <summary>
/// Camera matrices for the right-handed graphics library, as System.Numerics row-vector matrices.
/// The engine's view space looks along +z; the library's looks along -z, so the view matrix
/// mirrors z once. That keeps the engine's right on the screen's right.
/// </summary>
public static class ViewMatrices
{
    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Matrix4x4 View(CameraView camera) =>
        Matrix4x4.CreateTranslation(-camera.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(camera.Rotation)) * MirrorZ;

    /// <summary>Perspective with depth mapped to -1..1, as the library's clip space expects.</summary>
    public static Matrix4x4 Projection(CameraView camera, float aspect)
    {
        float near = MathF.Max(1e-4f, camera.Near);
        float far = MathF.Max(near * 1.001f, camera.Far);
        float fov = Math.Clamp(camera.FieldOfView, 1f, 179f) * MathUtil.Deg2Rad;
        float f = 1f / MathF.Tan(fov * 0.5f);
        if (!(aspect > 0f) || float.IsInfinity(aspect)) aspect = 16f / 9f;
        var m = new Matrix4x4
        {
            M11 = f / aspect,
            M22 = f,
            M33 = (far + near) / (near - far),
            M34 = -1f,
            M43 = 2f * far * near / (near - far),
        };
        return m;
    }

    /// <summary>System.Numerics row-vector matrices go to the library transposed.</summary>
    public static Matrix4x4 ToLibrary(Matrix4x4 rowVector) => Matrix4x4.Transpose(rowVector);
}

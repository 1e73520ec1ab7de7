using System.Numerics;
using Fistline.Engine;

namespace Fistline.Backend;

/// <summary>
/// A frame that is drawn once, and never shown, when the window opens: every kind of solid, lit
/// and unlit, opaque and see-through, near and far, and every kind of overlay command. A renderer
/// that draws on the processor compiles its shaders at their first draw, and the drawing code's
/// own first run is compiled too; done here, neither holds up the first frames of a scene.
/// </summary>
public static class RendererWarmUp
{
    public static DrawList Build(int width, int height)
    {
        var eye = new Vector3(0f, 1f, -4f);
        const float FieldOfView = 60f, Size = 0.4f;
        var list = new DrawList
        {
            Camera = new CameraView(eye, Quaternion.Identity, FieldOfView, 0.1f, 200f, new Color(0f, 0f, 0f)),
        };
        // Far enough for each level of detail: round solids of this many pixels' radius.
        float pixelsPerUnit = height / (2f * MathF.Tan(FieldOfView * MathF.PI / 360f));
        var limits = ViewVolume.LevelRadiusLimits;
        int levels = Math.Min(limits.Length, PrimitiveGeometry.DetailLevels);
        var shapes = Enum.GetValues<PrimitiveShape>();
        for (int i = 0; i < shapes.Length; i++)
        {
            for (int level = 0; level < levels; level++)
            {
                // Well inside each level's band of radii: above the next limit for the finest,
                // below its own limit for the others.
                float pixels = level == 0 ? 2f * limits[1] : 0.75f * limits[level];
                float depth = 0.5f * Size * pixelsPerUnit / pixels;
                float x = (i - (shapes.Length - 1) / 2f) * 0.1f * depth;
                var world = Matrix4x4.CreateScale(Size) * Matrix4x4.CreateTranslation(eye + new Vector3(x, 0f, depth));
                list.AddShape(shapes[i], world, new Color(0.8f, 0.5f, 0.3f));
                list.AddShape(shapes[i], world, new Color(0.3f, 0.6f, 0.9f, 0.5f));
                list.AddShape(shapes[i], world, new Color(1f, 1f, 1f), unlit: true);
            }
        }
        var middle = new Vector2(width / 2f, height / 2f);
        var colour = new Color(1f, 1f, 1f, 0.6f);
        list.AddRect(middle, new Vector2(40f, 20f), colour);
        list.AddTriangle(middle, middle + new Vector2(20f, 0f), middle + new Vector2(0f, 20f), colour);
        list.AddLine(middle, middle + new Vector2(30f, 30f), 2f, colour);
        list.AddText("Fistline 0123456789", middle, 24f, colour);
        return list;
    }
}

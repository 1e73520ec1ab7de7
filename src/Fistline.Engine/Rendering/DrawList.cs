using System.Numerics;

namespace Fistline.Engine;

/// <summary>
/// Everything one frame shows, as plain data: the camera, the light, the solids, then the
/// screen overlay in the order it is to be painted. The backend draws it; tests can read it.
/// </summary>
public sealed class DrawList
{
    public CameraView? Camera;
    public LightView Light = new(Vector3.Normalize(new Vector3(-0.4f, -1f, 0.5f)), Color.White, new Color(0.35f, 0.37f, 0.42f));
    public readonly List<ShapeCommand> Shapes = new();
    public readonly List<OverlayCommand> Overlay = new();

    public void Clear()
    {
        Camera = null;
        Shapes.Clear();
        Overlay.Clear();
    }

    public void AddShape(PrimitiveShape shape, Matrix4x4 world, Color color, bool unlit = false) =>
        Shapes.Add(new ShapeCommand(shape, world, color, unlit));

    /// <summary>An axis-aligned rectangle from its bottom-left corner and size.</summary>
    public void AddRect(Vector2 min, Vector2 size, Color color) =>
        AddQuad(min, new Vector2(min.X + size.X, min.Y), min + size, new Vector2(min.X, min.Y + size.Y), color);

    public void AddQuad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color color) =>
        Overlay.Add(new OverlayCommand(OverlayKind.Quad, a, b, c, d, 0f, color, null));

    public void AddTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) =>
        Overlay.Add(new OverlayCommand(OverlayKind.Triangle, a, b, c, default, 0f, color, null));

    public void AddLine(Vector2 a, Vector2 b, float thickness, Color color) =>
        Overlay.Add(new OverlayCommand(OverlayKind.Line, a, b, default, default, thickness, color, null));

    public void AddText(string text, Vector2 topLeft, float size, Color color) =>
        Overlay.Add(new OverlayCommand(OverlayKind.Text, topLeft, default, default, default, size, color, text));
}

/*
 * Turns the overlay's quads and triangles into corner lists, from which the covered area or the
 * bounding box is worked out. Both go through Polygons, so the colour filter works the same way
 * for each, and other kinds such as text are left out.
 */
using System.Numerics;

namespace Fistline.Engine.Tests.UI;

/// <summary>Measures what the overlay paints: covered area and extent of the filled shapes.</summary>
internal static class OverlayArea
{
    public static IEnumerable<Vector2[]> Polygons(DrawList list, Color? color = null)
    {
        foreach (var c in list.Overlay)
        {
            // The colour must match exactly, alpha included, so a tinted or faded shape is not
            // found by its base colour.
            if (color is { } want && c.Color != want) continue;
            if (c.Kind == OverlayKind.Quad) yield return new[] { c.A, c.B, c.C, c.D };
            else if (c.Kind == OverlayKind.Triangle) yield return new[] { c.A, c.B, c.C };
        }
    }

    /// <summary>
    /// Takes each polygon's absolute area, so winding does not matter. Overlapping polygons count
    /// more than once.
    /// </summary>
    public static float Area(DrawList list, Color? color = null) => Polygons(list, color).Sum(p => MathF.Abs(Signed(p)));

    /// <summary>
    /// With no matching shape the start values come back, leaving Min above Max.
    /// </summary>
    public static (Vector2 Min, Vector2 Max) Extent(DrawList list, Color? color = null)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in Polygons(list, color))
            foreach (var v in p) { min = Vector2.Min(min, v); max = Vector2.Max(max, v); }
        return (min, max);
    }

    /// <summary>
    /// The shoelace formula: the square (0,0), (2,0), (2,2), (0,2) sums to 8 and gives 4, or -4
    /// when its corners run the other way round.
    /// </summary>
    private static float Signed(Vector2[] p)
    {
        float s = 0f;
        for (int i = 0; i < p.Length; i++) { var a = p[i]; var b = p[(i + 1) % p.Length]; s += a.X * b.Y - b.X * a.Y; }
        return s * 0.5f;
    }
}

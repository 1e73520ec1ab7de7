/*
 * Keeps a list of plain triangles with one shade each, which the shape methods fill and EmitAll
 * clips, maps to pixels and appends to the draw list's overlay. PaintImage picks the cheapest of
 * three paths: copy the cached commands, remap the cached canvas-unit pieces, or build afresh
 * through BuildImage. Outlines and hint chips go through the same triangle list, so a caller has
 * to clear it, add its shape and emit before another shape starts. Text skips the triangles and is
 * placed from the window-aligned box of its rectangle. The scratch lists are shared by the
 * instance's methods, so one painter cannot paint two things at once.
 */
using System.Numerics;
using System.Runtime.InteropServices;

namespace Fistline.Engine;

/// <summary>
/// Turns images, texts and key hints into overlay commands. Shapes are built as triangles in the
/// unit square of the widget's rectangle, cut by the fill, then mapped to window pixels. The
/// buffers are reused from frame to frame.
/// </summary>
internal sealed class UIPainter
{
    /// <summary>
    /// Steps for a full turn. AddRing takes a share of it by angle, while rounded rectangle corners
    /// use their own count.
    /// </summary>
    private const int CircleSegments = 40;
    private static readonly Vector2[] HeartOutline = BuildHeartOutline();

    /// <summary>
    /// Three corners per triangle, in unit-square units with y up. The triangle at index t owns
    /// entries 3t to 3t+2 and the shade at t, so both lists must be cleared and filled together.
    /// </summary>
    private readonly List<Vector2> _triangles = new();
    private readonly List<float> _shades = new();
    private readonly List<Vector2> _polygon = new();
    /// <summary>
    /// The two clip buffers swap roles from plane to plane, because a polygon cannot be clipped
    /// into the list it is read from.
    /// </summary>
    private readonly List<Vector2> _clipA = new();
    private readonly List<Vector2> _clipB = new();
    /// <summary>
    /// Half-planes to keep: X and Y hold the normal n, Z the bound c of n.p &lt;= c, and W is not
    /// read.
    /// </summary>
    private readonly List<Vector4> _planes = new();
    // While an image is built: where its pieces are also kept in canvas units, before mapping and culling.
    private List<OverlayCommand>? _record;

    /// <summary>Paints an image; one moved wholly off <paramref name="window"/> (a card over something out of view) gives no commands.</summary>
    public void PaintImage(DrawList list, Image image, UIRect rect, Matrix3x2 toPixels, Color color, UIRect window)
    {
        // The cache lives on the image and is made at its first painting. An image with a fill
        // method gets room reserved up front.
        var cache = image.PaintCache ??= new ImagePaintCache(image.FillMethod != FillMethod.None);
        if (cache.Matches(image, rect, toPixels, color))
        {
            list.Overlay.AddRange(cache.Commands);
            return;
        }
        // The overlay is shared with whatever was painted before, so this index marks where the
        // image's own commands begin for Store to copy.
        int start = list.Overlay.Count;
        if (cache.MatchesShape(image, rect, color))
        {
            // Only the placement moved (a card over a walking enemy): the cut shape is mapped anew.
            if (!cache.LiesOutside(toPixels, window)) Replay(list, cache.Local, toPixels);
        }
        else
        {
            cache.Local.Clear();
            _record = cache.Local;
            // Recording has to stop even if the build throws: outlines and hints also pass through
            // EmitAll, and would otherwise add their pieces to this image's cache.
            try { BuildImage(list, image, rect, toPixels, color); }
            finally { _record = null; }
            // LiesOutside relies on this box, so it is taken again whenever the local pieces are
            // rebuilt.
            cache.MeasureLocal();
        }
        // Runs after both paths, since it copies the overlay from start to its end. A culled image
        // stores an empty list, so while its inputs stay the same the next frame matches at once
        // and adds nothing.
        cache.Store(image, rect, toPixels, color, list.Overlay, start);
    }

    /// <summary>Maps shape pieces kept in canvas units to window pixels, as the first build did.</summary>
    private static void Replay(DrawList list, List<OverlayCommand> local, Matrix3x2 toPixels)
    {
        // Written straight into the list's storage: a card is hundreds of pieces, replayed every frame it moves.
        var overlay = list.Overlay;
        int count = overlay.Count;
        // Grows for the case that no piece is dropped. The span below must be taken after this
        // call, because growing may move the list's storage.
        CollectionsMarshal.SetCount(overlay, count + local.Count);
        var target = CollectionsMarshal.AsSpan(overlay);
        foreach (ref readonly var piece in CollectionsMarshal.AsSpan(local))
        {
            var a = Vector2.Transform(piece.A, toPixels);
            var b = Vector2.Transform(piece.B, toPixels);
            var c = Vector2.Transform(piece.C, toPixels);
            if (piece.Kind == OverlayKind.Quad)
            {
                target[count++] = new OverlayCommand(OverlayKind.Quad, a, b, c, Vector2.Transform(piece.D, toPixels), 0f, piece.Color, null);
                continue;
            }
            // Winding and area are worked out again for the new matrix, which may mirror or
            // flatten the piece. A dropped sliver leaves count alone, so the next piece takes its
            // slot.
            if (Triangle(a, b, c, piece.Color, out var triangle)) target[count++] = triangle;
        }
        // Cuts off the slots that dropped slivers left unused at the end; they hold no valid
        // command.
        CollectionsMarshal.SetCount(overlay, count);
    }

    /// <summary>
    /// Adds the image's commands in pixels and, while _record is set, the same pieces in canvas
    /// units. Returning early leaves both empty, and the caller caches that as a valid result.
    /// </summary>
    private void BuildImage(DrawList list, Image image, UIRect rect, Matrix3x2 toPixels, Color color)
    {
        if (color.A <= 0f) return;
        if (rect.Size.X <= 0f || rect.Size.Y <= 0f) return;
        // FillAmount counts only when a fill method is set; otherwise the shape is whole whatever
        // the amount says.
        float fill = image.FillMethod != FillMethod.None ? image.FillAmount : 1f;
        if (fill <= 0f) return;

        // A whole rectangle needs no cutting, so it goes out as a single quad instead of two
        // triangles. A partly filled one takes the triangle path below.
        if (image.Shape == ImageShape.Rectangle && fill >= 1f)
        {
            _record?.Add(new OverlayCommand(OverlayKind.Quad, Local(rect, Vector2.Zero), Local(rect, Vector2.UnitX), Local(rect, Vector2.One), Local(rect, Vector2.UnitY), 0f, color, null));
            list.AddQuad(Map(rect, toPixels, Vector2.Zero), Map(rect, toPixels, Vector2.UnitX), Map(rect, toPixels, Vector2.One), Map(rect, toPixels, Vector2.UnitY), color);
            return;
        }

        _triangles.Clear();
        _shades.Clear();
        BuildShape(image, rect.Size, 0f);
        _planes.Clear();
        // A null plane list skips clipping altogether. Radial fills set up their own planes for
        // each wedge.
        if (fill >= 1f) EmitAll(list, rect, toPixels, color, null);
        else if (image.FillMethod == FillMethod.Radial) EmitRadial(list, image, rect, toPixels, color, fill);
        else
        {
            // A half-plane n.u <= c in the unit square.
            bool horizontal = image.FillMethod == FillMethod.Horizontal;
            var n = horizontal ? Vector2.UnitX : Vector2.UnitY;
            // With a fill of 0.25, filling from the start keeps u <= 0.25. From the end the test
            // is -u <= -0.75, which keeps u >= 0.75.
            _planes.Add(image.FillFromEnd ? new Vector4(-n, -(1f - fill), 0f) : new Vector4(n, fill, 0f));
            EmitAll(list, rect, toPixels, color, _planes);
        }
    }

    /// <summary>
    /// A border of <paramref name="thickness"/> canvas units around the image. Discs and
    /// rectangles get a true band, so a see-through face stays see-through; icons get their
    /// shape grown behind them.
    /// </summary>
    public void PaintOutline(DrawList list, Image image, UIRect rect, Matrix3x2 toPixels, Color color, float thickness)
    {
        if (color.A <= 0f || thickness <= 0f) return;
        // The border lies wholly outside the image: the rectangle grows by the thickness on each
        // side, and the shapes below are built in the unit square of this larger one.
        var outer = new UIRect(rect.Min - new Vector2(thickness), rect.Size + new Vector2(2f * thickness));
        if (outer.Size.X <= 0f || outer.Size.Y <= 0f) return;
        // Thickness as a fraction of the outer size, per axis. A 100 by 50 image with a border of
        // 5 gives an outer size of 110 by 60 and t of about (0.045, 0.083).
        var t = new Vector2(thickness / outer.Size.X, thickness / outer.Size.Y);
        _triangles.Clear();
        _shades.Clear();
        switch (image.Shape)
        {
            case ImageShape.Circle:
            case ImageShape.Ring:
            case ImageShape.Coin:
                // The inner radii land on the image's own edge: at an outer width of 110, 0.5 -
                // t.X is 50 units, half of the 100-unit image.
                AddRing(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f) - t, 0f, MathF.Tau, 1f);
                break;
            case ImageShape.Rectangle:
            case ImageShape.RoundedRectangle:
            {
                // Clamped just as AddRoundedRect clamps the face's radius, so the inner edge of
                // the border follows the face.
                float radius = image.Shape == ImageShape.RoundedRectangle ? Math.Clamp(image.CornerRadius, 0f, MathF.Min(rect.Size.X, rect.Size.Y) * 0.5f) : 0f;
                // The outer corner radius as a fraction of each side. For a plain rectangle r
                // equals t, so the corner bands have no inner radius and become quarter discs.
                var r = new Vector2((radius + thickness) / outer.Size.X, (radius + thickness) / outer.Size.Y);
                // Top, bottom, left and right bands stop where the corner arcs begin. Overlaps
                // would show as darker patches in a see-through border.
                AddRect(r.X, 1f - t.Y, 1f - r.X, 1f, 1f);
                AddRect(r.X, 0f, 1f - r.X, t.Y, 1f);
                AddRect(0f, r.Y, t.X, 1f - r.Y, 1f);
                AddRect(1f - t.X, r.Y, 1f, 1f - r.Y, 1f);
                // Counter-clockwise from the top right, so that corner number k spans the angles
                // from k to k + 1 quarter turns.
                Span<Vector2> centres = stackalloc Vector2[] { new(1f - r.X, 1f - r.Y), new(r.X, 1f - r.Y), new(r.X, r.Y), new(1f - r.X, r.Y) };
                for (int corner = 0; corner < 4; corner++)
                    AddRing(centres[corner], r, r - t, MathF.PI * 0.5f * corner, MathF.PI * 0.5f * (corner + 1), 1f);
                break;
            }
            default:
                // Icons are rebuilt solid in the larger rectangle, so this has to lie beneath the
                // face for only the rim to show.
                BuildShape(image, outer.Size, thickness);
                break;
        }
        _planes.Clear();
        // No planes are passed, so the border runs round the whole shape even when the image is
        // partly filled.
        EmitAll(list, outer, toPixels, color, null);
    }

    /// <summary>
    /// Lines are placed in the window-aligned box of the rectangle, so a rotated widget moves its
    /// text but does not tilt it. The offset is in window pixels and is added after alignment.
    /// </summary>
    public void PaintText(DrawList list, ITextMeasurer measurer, Text text, UIRect rect, Matrix3x2 toPixels, float pixelScale, Color color, Vector2 offset)
    {
        var lines = text.Lines;
        if (lines.Length == 0 || color.A <= 0f) return;
        float size = text.FontSize * pixelScale;
        if (size < 0.5f) return;
        var bounds = UIElement.BoundsOf(rect, toPixels);
        float top = BlockTop(text, bounds, size, lines.Length);
        float boldShift = BoldShift(size);
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i];
            // An empty line draws nothing but keeps its place, since the height below is worked
            // from the line index.
            if (line.Length == 0) continue;
            float width = LineWidth(measurer, text, line, size);
            var at = new Vector2(LineLeft(text, bounds, width), top - i * size * text.LineSpacing) + offset;
            list.AddText(line, at, size, color);
            // Bold is the same line drawn twice, the second time shifted to the right.
            if (text.Bold) list.AddText(line, at + new Vector2(boldShift, 0f), size, color);
        }
    }

    /// <summary>The window box that a text's lines cover when painted in this rectangle; empty when nothing is painted.</summary>
    public static UIRect TextBox(ITextMeasurer measurer, Text text, UIRect rect, Matrix3x2 toPixels, float pixelScale)
    {
        // Uses the same helpers and size limit as PaintText so that box and drawing agree; a
        // change to the placement there belongs here too. Colour and paint offset play no part.
        var lines = text.Lines;
        float size = text.FontSize * pixelScale;
        if (lines.Length == 0 || size < 0.5f) return default;
        var bounds = UIElement.BoundsOf(rect, toPixels);
        float top = BlockTop(text, bounds, size, lines.Length);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < lines.Length; i++)
        {
            if (lines[i].Length == 0) continue;
            float width = LineWidth(measurer, text, lines[i], size);
            float left = LineLeft(text, bounds, width), lineTop = top - i * size * text.LineSpacing;
            min = Vector2.Min(min, new Vector2(left, lineTop - size));
            max = Vector2.Max(max, new Vector2(left + width, lineTop));
        }
        // If every line was empty, min and max still hold their starting values and are crossed
        // over, which gives the empty box.
        return min.X > max.X ? default : new UIRect(min, max - min);
    }

    /// <summary>
    /// At least one pixel, or the second copy would hardly show at small sizes. At size 40 the
    /// shift is 1.4 pixels.
    /// </summary>
    private static float BoldShift(float size) => MathF.Max(1f, size * 0.035f);

    /// <summary>
    /// Includes the bold shift, so that centred and right-aligned bold text is placed by the width
    /// it really covers.
    /// </summary>
    private static float LineWidth(ITextMeasurer measurer, Text text, string line, float size) =>
        measurer.Measure(line, size).X + (text.Bold ? BoldShift(size) : 0f);

    /// <summary>
    /// The y of the first line's top. The last line counts only its own height: three lines of size
    /// 20 with spacing 1.1 make 2 * 22 + 20 = 64.
    /// </summary>
    private static float BlockTop(Text text, UIRect bounds, float size, int lineCount)
    {
        float blockHeight = size * text.LineSpacing * (lineCount - 1) + size;
        // Dividing the alignment by three gives the row: 0 top, 1 middle, otherwise bottom. The
        // remainder in LineLeft gives the column, so the enum's values must stay in rows of three,
        // each from left to right.
        return ((int)text.Alignment / 3) switch
        {
            0 => bounds.Max.Y,
            1 => bounds.Center.Y + blockHeight * 0.5f,
            _ => bounds.Min.Y + blockHeight,
        };
    }

    private static float LineLeft(Text text, UIRect bounds, float width) => ((int)text.Alignment % 3) switch
    {
        0 => bounds.Min.X,
        1 => bounds.Center.X - width * 0.5f,
        _ => bounds.Max.X - width,
    };

    /// <summary>A key name on a dark chip inside a corner of the widget.</summary>
    public void PaintHint(DrawList list, ITextMeasurer measurer, ButtonKey key, UIElement element, float alpha)
    {
        string label = key.HintLabel;
        if (label.Length == 0 || alpha <= 0f) return;
        var cache = key.PaintCache ??= new HintPaintCache();
        if (cache.Matches(measurer, key, label, element, alpha))
        {
            list.Overlay.AddRange(cache.Commands);
            return;
        }
        // As with images, marks where the hint's own commands begin, so that Store keeps nothing
        // painted earlier.
        int start = list.Overlay.Count;
        BuildHint(list, measurer, key, label, element, alpha);
        cache.Store(measurer, key, label, element, alpha, list.Overlay, start);
    }

    /// <summary>
    /// The chip goes in before the label, so the label lies on top. The given alpha multiplies the
    /// alpha of both colours.
    /// </summary>
    private void BuildHint(DrawList list, ITextMeasurer measurer, ButtonKey key, string label, UIElement element, float alpha)
    {
        var chipRect = HintChip(measurer, key, label, element, out var textSize, out float size);
        var chip = chipRect.Size;
        var chipMin = chipRect.Min;
        _triangles.Clear();
        _shades.Clear();
        AddRoundedRect(chip, MathF.Min(chip.X, chip.Y) * 0.35f, 1f);
        _planes.Clear();
        var bg = key.HintBackground;
        // The chip's rectangle is already in window pixels, hence the identity matrix.
        EmitAll(list, chipRect, Matrix3x2.Identity, bg.WithAlpha(bg.A * alpha), null);
        var c = key.HintColor;
        // Capitals sit high in the font's line box, so the line is lowered a little to look centred.
        var textAt = new Vector2(chipMin.X + (chip.X - textSize.X) * 0.5f, chipMin.Y + (chip.Y + textSize.Y) * 0.5f - size * 0.06f);
        list.AddText(label, textAt, size, c.WithAlpha(c.A * alpha));
    }

    /// <summary>The window box of a key hint's chip.</summary>
    public static UIRect HintChip(ITextMeasurer measurer, ButtonKey key, string label, UIElement element, out Vector2 textSize, out float size)
    {
        float scale = element.PixelScale;
        size = key.HintFontSize * scale;
        textSize = measurer.Measure(label, size);
        var padding = new Vector2(size * 0.45f, size * 0.2f);
        var chip = textSize + padding * 2f;
        // Never narrower than it is high, so a single letter gets a square chip. At size 20 a text
        // of 8 by 20 pads to 26 by 28 and is widened to 28 by 28.
        chip.X = MathF.Max(chip.X, chip.Y);
        var bounds = element.PixelBounds;
        var corner = bounds.Min + bounds.Size * key.HintCorner;
        float inset = key.HintInset * scale;
        // Corner (0, 0) moves the chip inwards by +inset and (1, 1) by -inset after taking off the
        // chip's full size. A value of 0.5 centres it on that axis with no inset.
        var chipMin = corner - key.HintCorner * chip + (Vector2.One - 2f * key.HintCorner) * inset;
        return new UIRect(chipMin, chip);
    }

    private static Vector2 Map(UIRect rect, Matrix3x2 toPixels, Vector2 unit) =>
        Vector2.Transform(Local(rect, unit), toPixels);

    /// <summary>
    /// Unit (0, 0) is the rectangle's minimum corner and (1, 1) its maximum.
    /// </summary>
    private static Vector2 Local(UIRect rect, Vector2 unit) => rect.Min + unit * rect.Size;

    // ---- fills ----

    private void EmitRadial(DrawList list, Image image, UIRect rect, Matrix3x2 toPixels, Color color, float fill)
    {
        // The sweep starts at the top of the unit square, so its rays stretch with a widget that
        // is not square. The caller passes a fill above 0 and below 1.
        float sweep = fill * MathF.Tau;
        float top = MathF.PI * 0.5f;
        // A sweep over half a turn is not convex, so it is cut as two wedges of at most half a turn.
        float done = 0f;
        // The small allowance keeps a rounding remainder from starting another, empty wedge. A
        // fill of 0.75 runs twice, for 180 and then 90 degrees.
        while (done < sweep - 1e-6f)
        {
            float part = MathF.Min(sweep - done, MathF.PI);
            float from, to;
            // Either direction leaves from below to, so the two planes further down need no case
            // for clockwise fills.
            if (image.FillClockwise) { to = top - done; from = to - part; }
            else { from = top + done; to = from + part; }
            var d0 = new Vector2(MathF.Cos(from), MathF.Sin(from));
            var d1 = new Vector2(MathF.Cos(to), MathF.Sin(to));
            var centre = new Vector2(0.5f, 0.5f);
            // Each wedge needs its own two planes; keeping the previous pair would cut the second
            // wedge away.
            _planes.Clear();
            // Left of the first ray and right of the second, around the centre.
            var n0 = new Vector2(d0.Y, -d0.X);
            var n1 = new Vector2(-d1.Y, d1.X);
            // Clockwise with a fill of 0.25, the rays point at 0 and 90 degrees. The first plane
            // keeps y >= 0.5 and the second x >= 0.5, which is the top right quarter.
            _planes.Add(new Vector4(n0, Vector2.Dot(n0, centre), 0f));
            _planes.Add(new Vector4(n1, Vector2.Dot(n1, centre), 0f));
            EmitAll(list, rect, toPixels, color, _planes);
            done += part;
        }
    }

    /// <summary>
    /// Reads the triangle list without using it up, so a radial fill can call this once per wedge.
    /// Order is kept, and later triangles cover earlier ones.
    /// </summary>
    private void EmitAll(DrawList list, UIRect rect, Matrix3x2 toPixels, Color color, List<Vector4>? planes)
    {
        for (int t = 0; t < _shades.Count; t++)
        {
            float shade = _shades[t];
            // A shade below 1 darkens the colour and leaves its alpha alone.
            var c = shade >= 1f ? color : new Color(color.R * shade, color.G * shade, color.B * shade, color.A);
            _clipA.Clear();
            _clipA.Add(_triangles[3 * t]);
            _clipA.Add(_triangles[3 * t + 1]);
            _clipA.Add(_triangles[3 * t + 2]);
            var poly = _clipA;
            if (planes != null)
            {
                foreach (var plane in planes)
                {
                    var output = ReferenceEquals(poly, _clipA) ? _clipB : _clipA;
                    // Each plane cuts what the previous one left, so the result lies inside all of
                    // them.
                    ClipByPlane(poly, output, new Vector2(plane.X, plane.Y), plane.Z);
                    poly = output;
                    if (poly.Count < 3) break;
                }
            }
            if (poly.Count < 3) continue;
            var p0 = Map(rect, toPixels, poly[0]);
            // A triangle cut by half-planes stays convex, so a fan from its first point covers it.
            // Two cuts can leave up to five points, which make three triangles.
            for (int i = 1; i + 1 < poly.Count; i++)
            {
                // Recorded before the sliver test, because a piece too thin under this matrix may
                // have area under a later one. The shade is already in the colour, so Replay uses
                // it as it is.
                _record?.Add(new OverlayCommand(OverlayKind.Triangle, Local(rect, poly[0]), Local(rect, poly[i]), Local(rect, poly[i + 1]), default, 0f, c, null));
                AddTriangle(list, p0, Map(rect, toPixels, poly[i]), Map(rect, toPixels, poly[i + 1]), c);
            }
        }
    }

    /// <summary>Keeps the part of the polygon where n.p &lt;= c.</summary>
    private static void ClipByPlane(List<Vector2> input, List<Vector2> output, Vector2 n, float c)
    {
        output.Clear();
        for (int i = 0; i < input.Count; i++)
        {
            var a = input[i];
            var b = input[(i + 1) % input.Count];
            // Signed distances to the cut, scaled by the length of n. A point exactly on the line
            // counts as inside.
            float da = Vector2.Dot(n, a) - c, db = Vector2.Dot(n, b) - c;
            bool aIn = da <= 0f, bIn = db <= 0f;
            if (aIn) output.Add(a);
            // An edge ending on the line can yield the same point twice; the piece without area
            // that follows is dropped in Triangle.
            if (aIn != bIn) output.Add(Crossing(a, da, b, db));
        }
    }

    /// <summary>
    /// Where an edge meets the cut. Worked from the same end whichever way round the edge is
    /// given, so two triangles sharing the edge get the very same point and leave no seam.
    /// </summary>
    private static Vector2 Crossing(Vector2 a, float da, Vector2 b, float db)
    {
        bool swap = a.X > b.X || (a.X == b.X && a.Y > b.Y);
        if (swap) { (a, b) = (b, a); (da, db) = (db, da); }
        // Exactly one end is inside, so da and db differ and the division is defined. From (0, 0)
        // to (1, 0) with the cut at 0.25, da is -0.25 and db 0.75, giving 0.25 of the way.
        return a + (b - a) * (da / (da - db));
    }

    /// <summary>Triangles are given counter-clockwise on the y-up window, whatever mirroring the layout has.</summary>
    private static void AddTriangle(DrawList list, Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        if (Triangle(a, b, c, color, out var triangle)) list.Overlay.Add(triangle);
    }

    /// <summary>The triangle's command, wound counter-clockwise; false for a sliver with no area.</summary>
    private static bool Triangle(Vector2 a, Vector2 b, Vector2 c, Color color, out OverlayCommand triangle)
    {
        // Twice the signed area, positive when a, b, c run counter-clockwise. Otherwise b and c
        // are swapped below, so the shape builders need not care about winding.
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        triangle = cross > 0f
            ? new OverlayCommand(OverlayKind.Triangle, a, b, c, default, 0f, color, null)
            : new OverlayCommand(OverlayKind.Triangle, a, c, b, default, 0f, color, null);
        return MathF.Abs(cross) >= 1e-6f;
    }

    // ---- shapes, in the unit square ----

    private void BuildShape(Image image, Vector2 size, float grow)
    {
        // Only the rounded rectangle uses size and grow; the other shapes are fixed fractions that
        // stretch with the widget. Within a shape, later pieces paint over earlier ones.
        switch (image.Shape)
        {
            case ImageShape.Rectangle:
                AddRect(0f, 0f, 1f, 1f, 1f);
                break;
            case ImageShape.RoundedRectangle:
                AddRoundedRect(size, image.CornerRadius + grow, 1f);
                break;
            case ImageShape.Circle:
                AddEllipse(0.5f, 0.5f, 0.5f, 0.5f, 1f);
                break;
            case ImageShape.Ring:
                // The thickness is a fraction of the radius: 0.2 gives an inner radius of 0.4, and
                // 1 fills the disc.
                AddRing(0.5f, 0.5f, 0.5f, 0.5f * (1f - Math.Clamp(image.RingThickness, 0.01f, 1f)), 0f, MathF.Tau, 1f);
                break;
            case ImageShape.Arrow:
                AddRect(0.36f, 0.02f, 0.64f, 0.56f, 1f);
                AddTri(new(0.08f, 0.5f), new(0.92f, 0.5f), new(0.5f, 0.98f), 1f);
                break;
            case ImageShape.Heart:
                AddFan(HeartOutline, new Vector2(0.5f, 0.45f), 1f);
                break;
            case ImageShape.Coin:
                // Layered from the back: a darker rim, the bright face, then a ring and an upright
                // bar in a middle shade.
                AddEllipse(0.5f, 0.5f, 0.5f, 0.5f, 0.78f);
                AddEllipse(0.5f, 0.5f, 0.42f, 0.42f, 1f);
                AddRing(0.5f, 0.5f, 0.33f, 0.27f, 0f, MathF.Tau, 0.8f);
                AddRect(0.46f, 0.32f, 0.54f, 0.68f, 0.8f);
                break;
            case ImageShape.LightningBolt:
                AddTri(new(0.62f, 1f), new(0.18f, 0.42f), new(0.56f, 0.58f), 1f);
                AddTri(new(0.18f, 0.42f), new(0.48f, 0.42f), new(0.56f, 0.58f), 1f);
                AddTri(new(0.48f, 0.42f), new(0.82f, 0.58f), new(0.56f, 0.58f), 1f);
                AddTri(new(0.48f, 0.42f), new(0.38f, 0f), new(0.82f, 0.58f), 1f);
                break;
            case ImageShape.Fist:
                AddFist();
                break;
            case ImageShape.Shield:
                AddShield(1f, 1f);
                AddShield(0.62f, 0.72f);
                break;
            case ImageShape.Sword:
                AddSword();
                break;
            case ImageShape.MenuBars:
                for (int bar = 0; bar < 3; bar++)
                {
                    // Bars are centred at 0.22, 0.5 and 0.78. The end discs have half the bar's
                    // height as radius, which rounds the ends.
                    float y = 0.22f + 0.28f * bar;
                    AddRect(0.18f, y - 0.07f, 0.82f, y + 0.07f, 1f);
                    AddEllipse(0.18f, y, 0.07f, 0.07f, 1f);
                    AddEllipse(0.82f, y, 0.07f, 0.07f, 1f);
                }
                break;
            case ImageShape.CircleArrow:
                // Leaves a gap of 80 degrees on the right for the arrowhead.
                AddRing(0.5f, 0.5f, 0.42f, 0.29f, MathUtil.Deg2Rad * 40f, MathUtil.Deg2Rad * 320f, 1f);
                {
                    float a = MathUtil.Deg2Rad * 40f;
                    var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
                    // A quarter turn clockwise from dir, so the head points into the gap. Its base
                    // is centred at 0.355, midway between the radii 0.29 and 0.42.
                    var tangent = new Vector2(dir.Y, -dir.X);
                    var mid = new Vector2(0.5f, 0.5f) + dir * 0.355f;
                    AddTri(mid + dir * 0.16f, mid - dir * 0.16f, mid + tangent * 0.2f, 1f);
                }
                break;
        }
    }

    private void AddTri(Vector2 a, Vector2 b, Vector2 c, float shade)
    {
        _triangles.Add(a);
        _triangles.Add(b);
        _triangles.Add(c);
        _shades.Add(shade);
    }

    private void AddRect(float x0, float y0, float x1, float y1, float shade)
    {
        AddTri(new(x0, y0), new(x1, y0), new(x1, y1), shade);
        AddTri(new(x0, y0), new(x1, y1), new(x0, y1), shade);
    }

    private void AddFan(IReadOnlyList<Vector2> outline, Vector2 centre, float shade)
    {
        // The modulo closes the outline. Every outline point must be visible from the centre, or
        // the fan would spill over the edge.
        for (int i = 0; i < outline.Count; i++) AddTri(centre, outline[i], outline[(i + 1) % outline.Count], shade);
    }

    private void AddEllipse(float cx, float cy, float rx, float ry, float shade)
    {
        var centre = new Vector2(cx, cy);
        for (int i = 0; i < CircleSegments; i++)
        {
            float a0 = MathF.Tau * i / CircleSegments, a1 = MathF.Tau * (i + 1) / CircleSegments;
            AddTri(centre, centre + new Vector2(MathF.Cos(a0) * rx, MathF.Sin(a0) * ry), centre + new Vector2(MathF.Cos(a1) * rx, MathF.Sin(a1) * ry), shade);
        }
    }

    private void AddRing(float cx, float cy, float outer, float inner, float from, float to, float shade) =>
        AddRing(new Vector2(cx, cy), new Vector2(outer), new Vector2(inner), from, to, shade);

    /// <summary>A band between two ellipses about one centre, from one angle to another.</summary>
    private void AddRing(Vector2 centre, Vector2 outer, Vector2 inner, float from, float to, float shade)
    {
        // In proportion to the angle: the circle arrow's 280 degrees need 32 steps. Short arcs
        // still get four.
        int segments = Math.Max(4, (int)MathF.Ceiling(CircleSegments * (to - from) / MathF.Tau));
        for (int i = 0; i < segments; i++)
        {
            float a0 = from + (to - from) * i / segments, a1 = from + (to - from) * (i + 1) / segments;
            var d0 = new Vector2(MathF.Cos(a0), MathF.Sin(a0));
            var d1 = new Vector2(MathF.Cos(a1), MathF.Sin(a1));
            AddTri(centre + d0 * inner, centre + d0 * outer, centre + d1 * outer, shade);
            // With an inner radius of zero this second triangle has no area and is dropped when
            // emitted, leaving a plain sector.
            AddTri(centre + d0 * inner, centre + d1 * outer, centre + d1 * inner, shade);
        }
    }

    /// <summary>
    /// A rectangle with round corners filling the unit square, or a box of <paramref name="size"/>
    /// at <paramref name="offset"/> when the size is already in unit-square units.
    /// </summary>
    private void AddRoundedRect(Vector2 size, float radius, float shade, Vector2? offset = null)
    {
        // Past half the shorter side the corners would overlap. At exactly half, that side becomes
        // a half circle.
        radius = Math.Clamp(radius, 0f, MathF.Min(size.X, size.Y) * 0.5f);
        if (offset is { } box)
        {
            // Size and radius are unit-square values: build in the unit square, then squeeze into the box.
            int first = _shades.Count;
            AddRoundedRect(Vector2.One * 1f, radius / MathF.Min(size.X, size.Y), shade);
            // Moves only the triangles added by the call above, so pieces of the icon already in
            // the list stay put.
            for (int i = first * 3; i < _triangles.Count; i++) _triangles[i] = box + _triangles[i] * size;
            return;
        }
        if (radius <= 0f) { AddRect(0f, 0f, 1f, 1f, shade); return; }
        // Separate fractions per axis keep the corner round once stretched: a 200 by 50 box with
        // radius 10 gives rx 0.05 and ry 0.2.
        float rx = radius / size.X, ry = radius / size.Y;
        // A cross of three rectangles and four quarter discs: no long slivers for the fill to cut.
        AddRect(rx, 0f, 1f - rx, 1f, shade);
        // At ry = 0.5 the corner discs meet and the side rectangles would have no height.
        if (ry < 0.5f)
        {
            AddRect(0f, ry, rx, 1f - ry, shade);
            AddRect(1f - rx, ry, 1f, 1f - ry, shade);
        }
        const int perCorner = 6;
        Span<Vector2> centres = stackalloc Vector2[] { new(1f - rx, 1f - ry), new(rx, 1f - ry), new(rx, ry), new(1f - rx, ry) };
        for (int corner = 0; corner < 4; corner++)
        {
            var c = centres[corner];
            for (int i = 0; i < perCorner; i++)
            {
                float a0 = MathF.PI * 0.5f * (corner + (float)i / perCorner);
                float a1 = MathF.PI * 0.5f * (corner + (float)(i + 1) / perCorner);
                AddTri(c, c + new Vector2(MathF.Cos(a0) * rx, MathF.Sin(a0) * ry), c + new Vector2(MathF.Cos(a1) * rx, MathF.Sin(a1) * ry), shade);
            }
        }
    }

    private void AddShield(float scale, float shade)
    {
        var centre = new Vector2(0.5f, 0.55f);
        // Refilled on each call, which is fine because AddFan copies the points into the triangle
        // list before returning.
        _polygon.Clear();
        ReadOnlySpan<Vector2> points = stackalloc Vector2[] { new(0.12f, 0.86f), new(0.5f, 0.98f), new(0.88f, 0.86f), new(0.86f, 0.46f), new(0.5f, 0.02f), new(0.14f, 0.46f) };
        foreach (var p in points) _polygon.Add(centre + (p - centre) * scale);
        AddFan(_polygon, centre, shade);
    }

    private void AddFist()
    {
        AddRect(0.3f, 0.02f, 0.7f, 0.26f, 0.85f);          // wrist
        AddRoundedRect(new Vector2(0.68f, 0.58f), 0.12f, 1f, new Vector2(0.16f, 0.22f));   // back of the hand
        // Knuckles are 0.153 apart and 0.19 wide, so they overlap. The dark strips that follow are
        // drawn over those overlaps to part the fingers.
        for (int f = 0; f < 4; f++) AddEllipse(0.27f + 0.153f * f, 0.74f, 0.095f, 0.085f, 1f);
        for (int f = 0; f < 3; f++) AddRect(0.339f + 0.153f * f, 0.5f, 0.353f + 0.153f * f, 0.8f, 0.62f);
        AddRect(0.18f, 0.36f, 0.62f, 0.5f, 0.8f);          // thumb across the fingers
        AddEllipse(0.62f, 0.43f, 0.07f, 0.07f, 0.8f);
    }

    private void AddSword()
    {
        // Remembers where the sword starts, so that only its own triangles are turned at the end.
        int first = _shades.Count;
        AddRect(0.455f, 0.3f, 0.545f, 0.84f, 1f);           // blade
        AddTri(new(0.455f, 0.84f), new(0.545f, 0.84f), new(0.5f, 0.98f), 1f);
        AddRect(0.5f, 0.32f, 0.545f, 0.82f, 0.78f);         // the blade's shaded edge
        AddRect(0.3f, 0.25f, 0.7f, 0.31f, 0.7f);            // guard
        AddRect(0.465f, 0.08f, 0.535f, 0.25f, 0.55f);       // grip
        AddEllipse(0.5f, 0.06f, 0.05f, 0.05f, 0.7f);        // pommel
        // Held diagonally, point up and to the right.
        var rot = Matrix3x2.CreateRotation(-MathF.PI / 4f, new Vector2(0.5f, 0.5f));
        // Turns about the centre of the square: the tip at (0.5, 0.98) ends near (0.84, 0.84).
        for (int i = first * 3; i < _triangles.Count; i++) _triangles[i] = Vector2.Transform(_triangles[i], rot);
    }

    private static Vector2[] BuildHeartOutline()
    {
        const int n = 48;
        var points = new Vector2[n];
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < n; i++)
        {
            float t = MathF.Tau * i / n;
            float s = MathF.Sin(t);
            // The curve starts at the notch, (0, 5) for t = 0, and runs clockwise from there. Its
            // extent is gathered along the way for the scaling below.
            var p = new Vector2(16f * s * s * s, 13f * MathF.Cos(t) - 5f * MathF.Cos(2f * t) - 2f * MathF.Cos(3f * t) - MathF.Cos(4f * t));
            points[i] = p;
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        // Each axis is scaled on its own, so the heart spans 0.04 to 0.96 both ways and leaves a
        // small margin.
        for (int i = 0; i < n; i++) points[i] = new Vector2(0.04f, 0.04f) + (points[i] - min) / (max - min) * 0.92f;
        // Counter-clockwise order for the fan.
        Array.Reverse(points);
        return points;
    }
}

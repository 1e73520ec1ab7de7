/*
 * Checks that the draw list from RendererWarmUp.Build shows each shape in its lit, see-through and
 * unlit forms, and each overlay kind. Solids are judged through a ViewVolume made from the list's
 * own camera, so one placed off screen does not count.
 */
using Fistline.Backend;
using Fistline.Engine;

namespace Fistline.Tests.Backend;

public class RendererWarmUpTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(320, 180)]
    public void Every_solid_is_on_screen_lit_unlit_and_see_through_at_every_detail_level(int width, int height)
    {
        var list = RendererWarmUp.Build(width, height);
        var view = new ViewVolume(list.Camera!.Value, width, height);
        foreach (var shape in Enum.GetValues<PrimitiveShape>())
        {
            var seen = list.Shapes.Where(s => s.Shape == shape && view.MaySee(s.World)).ToList();
            Assert.Contains(seen, s => !s.Unlit && s.Color.A >= 1f);
            Assert.Contains(seen, s => !s.Unlit && s.Color.A < 1f);
            Assert.Contains(seen, s => s.Unlit);
            if (!PrimitiveGeometry.IsRound(shape)) continue;
            var levels = seen.Select(s => view.DetailLevel(shape, s.World)).Distinct().Order();
            // The sorted distinct levels must be exactly 0 to DetailLevels - 1, so a missing level
            // fails at either window size.
            Assert.Equal(Enumerable.Range(0, PrimitiveGeometry.DetailLevels), levels);
        }
    }

    [Fact]
    public void Every_kind_of_overlay_command_is_painted_on_the_window()
    {
        var list = RendererWarmUp.Build(1280, 720);
        // Only the command's point A is tested against the window's bounds.
        foreach (var kind in Enum.GetValues<OverlayKind>())
            Assert.Contains(list.Overlay, c => c.Kind == kind && c.A.X is >= 0f and < 1280f && c.A.Y is >= 0f and < 720f);
    }
}

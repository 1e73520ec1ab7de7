/*
 * Checks the pop-in and pop-out scaling of a single PointerIcon, created from the PointerRig
 * template under the manager but without an enemy, so that only the test calls Show and Hide.
 * Frames are stepped by count, and the scale is compared with multiples of the change per frame.
 */
using Fistline.Engine;

namespace Fistline.Game.Tests.Match;

public class PointerIconTests
{
    /// <summary>
    /// At this rate the scale goes from 0 to 1 in 15 frames, a quarter of a second.
    /// </summary>
    private const float Step = 4f / 60f; // scale change per 1/60 s frame

    private static (PointerRig rig, PointerIcon icon, Image image) NewIcon()
    {
        var rig = new PointerRig();
        var go = rig.World.Instantiate(PointerRig.IconTemplate(), rig.Manager.Transform);
        return (rig, go.GetComponent<PointerIcon>()!, go.GetComponent<Image>()!);
    }

    [Fact]
    public void A_new_icon_is_invisible_and_shows_by_popping_in_over_a_quarter_second()
    {
        var (rig, icon, image) = NewIcon();
        Assert.False(image.Enabled);
        Assert.False(icon.IsShown);

        icon.Show();
        Assert.True(image.Enabled);
        Assert.Equal(0f, icon.Transform.LocalScale.X);
        rig.Step(6);
        Assert.Equal(6 * Step, icon.Transform.LocalScale.X, 1e-4f);
        // A repeated Show must not restart the animation: the scale goes on from 6 to 7 steps.
        icon.Show();
        rig.Step(1);
        Assert.Equal(7 * Step, icon.Transform.LocalScale.X, 1e-4f);
        // This makes 16 frames in all, one more than needed, so the scale must stop at exactly 1.
        rig.Step(9);
        Assert.Equal(1f, icon.Transform.LocalScale.X);
    }

    [Fact]
    public void Hide_during_a_pop_in_shrinks_from_full_size_and_show_during_a_pop_out_grows_from_nothing()
    {
        var (rig, icon, image) = NewIcon();
        icon.Show();
        rig.Step(6);
        icon.Hide();
        // Hide does not continue from the current 0.4 but jumps to full size, and three frames
        // later the scale is 0.8.
        Assert.Equal(1f, icon.Transform.LocalScale.X);
        rig.Step(3);
        Assert.Equal(1f - 3 * Step, icon.Transform.LocalScale.X, 1e-4f);

        icon.Show();
        // Show jumps in the same way, from 0.8 to nothing, while the image stays enabled.
        Assert.Equal(0f, icon.Transform.LocalScale.X);
        Assert.True(image.Enabled);
        rig.Step(20);
        icon.Hide();
        rig.Step(16);
        Assert.False(image.Enabled);
        // The image goes off when the shrinking ends; the last scale need not be exactly 0, only
        // less than one step.
        Assert.True(icon.Transform.LocalScale.X < Step);
    }
}

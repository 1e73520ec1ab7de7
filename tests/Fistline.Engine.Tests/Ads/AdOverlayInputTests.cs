/*
 * Checks that an open interstitial keeps taps and keys from the buttons beneath it, including the
 * tap that closes it, and that the buttons work again afterwards.
 */
using System.Numerics;
using Fistline.Engine.Tests.UI;

namespace Fistline.Engine.Tests.Ads;

public class AdOverlayInputTests
{
    [Fact]
    public void While_an_advert_covers_the_window_no_button_under_it_takes_a_tap_or_a_key()
    {
        var ui = new UiFixture(1280, 720);
        var ads = ui.World.GetSystem<AdNetwork>();
        ads.LoadDelaySeconds = 0.1f;
        var layout = ads.Layout;
        // One button in the middle, one right under the advert's close button.
        var middle = ui.ButtonAt("Middle", new Vector2(960, 540), new Vector2(300, 200));
        // The layout is in window pixels and the button in 1920-wide canvas units, so the position
        // is scaled by 1.5. By the same scale, the middle button at (960, 540) sits under window
        // point (640, 360).
        var corner = ui.ButtonAt("Corner", layout.CloseCenter * (1920f / 1280f), new Vector2(150, 150));
        middle.GameObject.AddComponent(new ButtonKey { Key = Key.J });
        int middleClicks = 0, cornerClicks = 0;
        middle.OnClick.AddListener(() => middleClicks++);
        corner.OnClick.AddListener(() => cornerClicks++);

        ads.Initialize(AdTestKeys.NewKey(), AdType.Interstitial);
        ui.World.RunSeconds(0.2f);
        Assert.True(ads.Show(AdType.Interstitial));

        ui.Tap(new Vector2(640, 360));
        ui.Key(Key.J, true);
        ui.Key(Key.J, false);
        Assert.Equal(0, middleClicks);

        ui.Tap(layout.CloseCenter);
        Assert.False(ads.IsOverlayShown);
        Assert.Equal(0, cornerClicks);

        ui.Tap(new Vector2(640, 360));
        ui.Key(Key.J, true);
        ui.Key(Key.J, false);
        // One click from the tap and one from the key, both after the advert closed.
        Assert.Equal(2, middleClicks);
    }
}

/*
 * Checks the advert manager as scenes load and as a plain interstitial opens and closes. Network
 * reports arrive on another thread and are posted to the game, so the tests separate waiting for
 * the callbacks from stepping the frame that applies them. Results are read from the network's
 * state, the time scale and the exact log lines.
 */
using Fistline.Engine;
using Fistline.Game.Tests.Menus;

namespace Fistline.Game.Tests.Ads;

public class AdvertFrontEndTests
{
    [Theory]
    [InlineData("1Menu", false)]
    [InlineData("2UpgradeMenu", false)]
    [InlineData("3SelectCharacter", false)]
    [InlineData(MenuWorld.Fight, true)]
    [InlineData(MenuWorld.Fight2, true)]
    public void The_banner_follows_the_scene_after_every_load(string scene, bool banner)
    {
        var a = new AdWorld();
        a.Enter(banner ? SceneNames.MainMenu : MenuWorld.Fight); // start from the other state
        Assert.NotEqual(banner, a.Ads.IsBannerShown);

        a.Enter(scene);

        Assert.Equal(banner, a.Ads.IsBannerShown);
        // Logged compares whole messages, so these strings must match the manager's log text
        // letter for letter.
        Assert.True(a.Logged((banner ? "Баннер вклчен в сцене " : "Баннер скрыт в сцене ") + scene));
        // Two scenes were entered with two calls in each, which makes 4.
        Assert.Equal(4, a.Ads.InitializeCount); // on the load and before the first frame, in each scene
        Assert.Equal(AdManager.AdTypes, a.Ads.InitializedTypes);
        Assert.Equal(139, (int)AdManager.AdTypes);
        Assert.True(a.Ads.LocationPermissionCheckDisabled);
        Assert.True(a.Ads.MutesVideosWhenCallsMuted);
        // The advert key must not appear inside any log message.
        Assert.DoesNotContain(a.W.Log.Entries, e => e.Message.Contains(a.Key, StringComparison.Ordinal));
    }

    [Fact]
    public void An_interstitial_stops_game_time_on_the_game_thread_until_it_closes()
    {
        var a = new AdWorld();
        a.Enter(MenuWorld.Fight);
        Assert.True(a.Logged("Interstitial loaded"));

        a.Manager.ShowAd();
        Assert.Equal(AdType.Interstitial, a.Ads.Showing);
        // Waits without stepping, so the report has been delivered while its posted work has not
        // yet run.
        Assert.True(a.Ads.WaitForCallbacks(TimeSpan.FromSeconds(5)));
        Assert.Equal(1f, a.World.Time.TimeScale); // the report is in, its effect waits for the game thread
        Assert.False(a.Logged("Interstitial shown"));

        a.W.Step();
        Assert.Equal(0f, a.World.Time.TimeScale);
        Assert.True(a.Logged("Interstitial shown"));

        // Game time stands still here, so the closing cannot depend on it; 1.1 seconds just passes
        // AutoCloseSeconds of 1, and Settle's last step applies the close report.
        a.Settle(1.1f); // closes by itself after a second of real time
        Assert.Equal(1f, a.World.Time.TimeScale);
        Assert.True(a.Logged("Interstitial closed"));
        Assert.False(a.World.Prefs.HasKey(AdManager.LastAdTimeKey)); // the plain interstitial has no cooldown
    }

    [Fact]
    public void Without_a_key_adverts_stay_off_and_nothing_is_shown()
    {
        var a = new AdWorld();
        // Replaces the key settings from AdWorld's constructor, and must come before Enter, since
        // adverts are initialised as the scene loads.
        a.Ads.Settings = AdSettings.Disabled;
        a.Enter(MenuWorld.Fight);

        a.Manager.ShowAd();
        a.Manager.ShowAd2();

        Assert.False(a.Ads.IsInitialized);
        Assert.Equal(AdType.None, a.Ads.Showing);
        // One warning in all, counting the scene load and both refused calls.
        Assert.Single(a.W.Log.Entries, e => e.Level == LogLevel.Warning);
    }
}

/*
 * Checks when the interstitial behind ShowAd2 may appear, judged by a stored time in seconds and a
 * clock the tests replace. AdWorld supplies the scene, the advert network and the preferences; a
 * test sets the clock and the stored time, calls the manager, then reads what is showing and what
 * time is stored. The last test checks the clock's own conversion to seconds.
 */
using Fistline.Engine;
using Fistline.Game.Tests.Menus;

namespace Fistline.Game.Tests.Ads;

public class AdCooldownTests
{
    private static readonly DateTime Noon = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc);
    private static readonly int NoonSeconds = (int)(Noon - DateTime.UnixEpoch).TotalSeconds;

    private static AdWorld Fight(DateTime now, bool precache = false)
    {
        var a = new AdWorld();
        // Set before the scene is entered, because Enter loads the adverts and waits for them.
        a.Ads.LoadAsPrecache = precache;
        a.Enter(MenuWorld.Fight);
        // The manager lives in the loaded scene, so its clock can be replaced only after Enter.
        a.Manager.clock.Now = () => now;
        return a;
    }

    [Theory]
    [InlineData(null, true, 0)]    // nothing stored yet
    [InlineData(-100, false, -100)] // exactly the cooldown: still refused
    [InlineData(-101, true, 0)]
    [InlineData(-5000, true, 0)]
    [InlineData(50, false, 0)]     // stored time ahead of the clock: the cooldown starts again from now
    public void The_cooldown_limited_interstitial_needs_more_than_100_seconds_since_the_stored_time(int? storedOffset, bool shown, int storedAfterOffset)
    {
        var a = Fight(Noon);
        // A null offset leaves the key absent, which is a different case from a stored zero.
        if (storedOffset is int offset) a.World.Prefs.SetInt(AdManager.LastAdTimeKey, NoonSeconds + offset);

        a.Manager.ShowAd2();

        Assert.Equal(shown ? AdType.Interstitial : AdType.None, a.Ads.Showing);
        // A refusal keeps the stored time (-100 stays -100) unless it lies ahead of the clock: +50
        // is pulled back to 0, which is now.
        Assert.Equal(NoonSeconds + storedAfterOffset, a.World.Prefs.GetInt(AdManager.LastAdTimeKey));
    }

    [Fact]
    public void After_the_clock_is_set_back_adverts_return_after_one_cooldown_from_then()
    {
        var now = Noon;
        var a = Fight(Noon);
        // Reads the local on each call, so assigning now later moves the clock.
        a.Manager.clock.Now = () => now;
        a.World.Prefs.SetInt(AdManager.LastAdTimeKey, NoonSeconds + 86400 * 365); // a year ahead

        // Refused, but it pulls the stored time back to noon. At noon + 100 the gap is exactly 100
        // and still refused; at noon + 101 it is enough.
        a.Manager.ShowAd2();
        now = Noon.AddSeconds(100);
        a.Manager.ShowAd2();
        Assert.Equal(AdType.None, a.Ads.Showing);

        now = Noon.AddSeconds(101);
        a.Manager.ShowAd2();
        Assert.Equal(AdType.Interstitial, a.Ads.Showing);
        Assert.Equal(NoonSeconds + 101, a.World.Prefs.GetInt(AdManager.LastAdTimeKey));
    }

    [Theory]
    [InlineData(false)] // not loaded yet
    [InlineData(true)]  // loaded, but a pre-cache advert
    public void An_interstitial_that_is_not_ready_leaves_the_stored_time_alone(bool loadedAsPrecache)
    {
        var a = new AdWorld();
        a.Ads.LoadAsPrecache = loadedAsPrecache;
        // Sixty seconds far outlasts the 0.2 that Enter runs, so that advert is still loading when
        // it is asked for.
        a.Ads.LoadDelaySeconds = loadedAsPrecache ? 0.1f : 60f;
        a.Enter(MenuWorld.Fight);
        a.Manager.clock.Now = () => Noon;
        // Long past the cooldown at noon, so only readiness can be what refuses the advert.
        a.World.Prefs.SetInt(AdManager.LastAdTimeKey, 1000);

        a.Manager.ShowAd2();
        a.Manager.ShowAd();

        Assert.Equal(loadedAsPrecache, a.Ads.IsLoaded(AdType.Interstitial));
        Assert.Equal(AdType.None, a.Ads.Showing);
        Assert.Equal(1000, a.World.Prefs.GetInt(AdManager.LastAdTimeKey));
    }

    [Fact]
    public void The_clock_counts_whole_utc_seconds_since_1970()
    {
        var clock = new UtcClock { Now = () => new DateTime(2001, 9, 9, 1, 46, 40, 999, DateTimeKind.Utc) };
        Assert.Equal(1_000_000_000L, clock.UnixSeconds);
        // Half a second before the epoch is -0.5, which truncates to 0 where rounding down would
        // give -1.
        clock.Now = () => new DateTime(1969, 12, 31, 23, 59, 59, 500, DateTimeKind.Utc);
        Assert.Equal(0L, clock.UnixSeconds); // toward zero
    }
}

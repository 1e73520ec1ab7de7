/*
 * Drives AdNetwork inside a stepped World and checks what it reports through its listeners, what
 * it draws and how it takes input. Setup builds a started world and registers listeners before
 * Initialize. Tests then advance game time, mostly through Settle, which also waits for pending
 * callbacks because reports arrive on a thread other than the one stepping the world. Expected
 * events are strings noted by RecordingAdListener, with "I" for interstitial reports and "R" for
 * rewarded video.
 */
using System.Numerics;
using Fistline.Engine;
using Fistline.Engine.Tests.Core;

namespace Fistline.Engine.Tests.Ads;

public class AdNetworkTests
{
    /// <summary>
    /// Real-time limit on waiting for callbacks, separate from the simulated seconds that
    /// RunSeconds passes. A wait that does not succeed fails the assert around it.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(5);
    private const AdType AllTypes = AdType.Interstitial | AdType.BannerBottom | AdType.RewardedVideo;

    /// <summary>
    /// The order matters: the delays and switches are in place before Initialize begins loading,
    /// and so are the listeners, so the first report has somewhere to go. With initialize false the
    /// world runs but no load has been asked for.
    /// </summary>
    private static (World World, AdNetwork Ads, RecordingAdListener Listener, ListLogSink Log) Setup(Action<AdNetwork>? configure = null, bool initialize = true)
    {
        var log = new ListLogSink();
        var world = TestWorld.Create(log);
        world.Start();
        var ads = world.GetSystem<AdNetwork>();
        ads.LoadDelaySeconds = 0.5f;
        // Runs after the default delay is set so that a test can replace it, as the consumed-video
        // test does with 3 s.
        configure?.Invoke(ads);
        var listener = new RecordingAdListener();
        ads.SetInterstitialListener(listener);
        ads.SetRewardedVideoListener(listener);
        if (initialize) ads.Initialize(AdTestKeys.NewKey(), AllTypes);
        return (world, ads, listener, log);
    }

    /// <summary>
    /// Steps the game first and then blocks until the reports it caused have been delivered.
    /// Without the wait, a check on the listener would race the thread that fills it.
    /// </summary>
    private static void Settle(World world, AdNetwork ads, float seconds)
    {
        world.RunSeconds(seconds);
        Assert.True(ads.WaitForCallbacks(Patience));
    }

    [Fact]
    public void Adverts_load_after_the_delay_and_report_it_off_the_game_thread()
    {
        var (world, ads, listener, _) = Setup();
        Settle(world, ads, 0.3f);
        Assert.False(ads.IsLoaded(AdType.Interstitial));
        Assert.Empty(listener.Calls);

        // The first 0.3 s stays short of the 0.5 s load delay; this one brings the total to 0.6 s
        // and passes it.
        Settle(world, ads, 0.3f);
        Assert.True(ads.IsLoaded(AdType.Interstitial));
        Assert.True(ads.IsLoaded(AdType.RewardedVideo));
        Assert.True(ads.CanShow(AdType.Interstitial, "default"));
        Assert.False(ads.CanShow(AdType.Interstitial, "somewhere else"));
        Assert.False(ads.IsPrecache(AdType.Interstitial));
        // Comparing the whole list also fixes the order, interstitial before rewarded video, and
        // shows that the banner load adds no event here.
        Assert.Equal(new[] { "I loaded False", "R loaded False" }, listener.Events);
        int gameThread = Environment.CurrentManagedThreadId;
        Assert.All(listener.Calls, c => Assert.NotEqual(gameThread, c.Thread));
    }

    [Fact]
    public void Reports_handed_over_through_the_main_thread_queue_run_on_the_stepping_thread()
    {
        var (world, ads, _, _) = Setup(a => a.AutoCloseSeconds = 1f);
        var front = new MarshallingAdListener(world);
        // Takes over the interstitial reports from the recorder that Setup registered; rewarded
        // video reports still go to the recorder.
        ads.SetInterstitialListener(front);
        Settle(world, ads, 0.6f);
        world.Step(TestWorld.Frame); // runs the posted work

        Assert.True(ads.Show(AdType.Interstitial));
        Assert.True(ads.WaitForCallbacks(Patience));
        Assert.Equal(1f, world.Time.TimeScale); // nothing touched game state from the worker
        world.Step(TestWorld.Frame);
        Assert.Equal(0f, world.Time.TimeScale);

        // The advert runs in real time while game time stands still, and closes.
        Settle(world, ads, 1.1f);
        // The close report only posts its work to the queue, possibly after the last step inside
        // Settle, so one more step is needed to run it.
        world.Step(TestWorld.Frame);
        Assert.False(ads.IsOverlayShown);
        Assert.Equal(1f, world.Time.TimeScale);
        // Load reports are filtered out because their number depends on when a replacement
        // arrives; the show and close must still come once each and in order.
        Assert.Equal(new[] { "I shown", "I closed" }, front.Effects.Select(e => e.Event).Where(e => e != "I loaded"));
        Assert.All(front.Effects, e => Assert.Equal(Environment.CurrentManagedThreadId, e.Thread));
        Assert.NotEqual(Environment.CurrentManagedThreadId, ads.LastCallbackThreadId);
    }

    /// <summary>
    /// Compares the video length with the closing time: 7 s against 2 s and the tie at 2 s both
    /// earn the reward, while closing at 1 s gives a closed report with False and no finished
    /// report.
    /// </summary>
    [Theory]
    [InlineData(2f, 7f, true)]   // watched to the end, closed later
    [InlineData(2f, 2f, true)]   // closes on the very frame it ends
    [InlineData(2f, 1f, false)]  // closed early: no reward
    public void A_rewarded_video_pays_once_before_it_closes(float videoSeconds, float closeAfter, bool finished)
    {
        var (world, ads, listener, _) = Setup(a => { a.VideoSeconds = videoSeconds; a.AutoCloseSeconds = closeAfter; });
        Settle(world, ads, 0.6f);
        Assert.True(ads.Show(AdType.RewardedVideo));
        // Runs 3 s past the close so that a second reward or close would turn up in the exact
        // comparison below.
        Settle(world, ads, closeAfter + 3f);

        // Drops load reports, since a replacement can load during the extra seconds.
        var events = listener.Events.Where(e => e.StartsWith("R ") && !e.StartsWith("R loaded")).ToArray();
        var expected = finished
            ? new[] { "R shown", "R finished 50 coins", $"R closed True" }
            : new[] { "R shown", "R closed False" };
        Assert.Equal(expected, events);
    }

    [Fact]
    public void A_consumed_video_cannot_be_shown_again_until_the_next_one_loads()
    {
        // The video ends at 0.5 s and closes at 0.6 s, while a replacement needs 3 s. That leaves
        // a stretch after the close in which nothing is loaded.
        var (world, ads, listener, _) = Setup(a => { a.VideoSeconds = 0.5f; a.AutoCloseSeconds = 0.6f; a.LoadDelaySeconds = 3f; });
        Settle(world, ads, 3.1f);
        Assert.True(ads.Show(AdType.RewardedVideo));
        Assert.False(ads.IsLoaded(AdType.RewardedVideo));
        Assert.False(ads.Show(AdType.RewardedVideo));
        Settle(world, ads, 1f);
        // One second after the show the overlay has timed out, but the 3 s load has not finished,
        // so this refusal comes from the missing advert and not from an open overlay.
        Assert.False(ads.Show(AdType.RewardedVideo));
        Assert.True(ads.WaitForCallbacks(Patience));
        Assert.Equal(1, listener.Events.Count(e => e.StartsWith("R finished")));
        // One report for the attempt during the video and one for the attempt after it.
        Assert.Equal(2, listener.Events.Count(e => e == "R show failed"));
    }

    [Fact]
    public void A_failed_load_is_reported_as_failed_never_as_loaded()
    {
        var (world, ads, listener, _) = Setup(a => { a.FailLoads = true; a.RetryDelaySeconds = 1f; });
        // Loads fail at about 0.5 s and the retry waits another 1 s, so this run ends before a
        // second round and the list below holds a single load failure per type.
        Settle(world, ads, 1f);
        Assert.False(ads.IsLoaded(AdType.Interstitial));
        Assert.False(ads.CanShow(AdType.RewardedVideo));
        Assert.False(ads.Show(AdType.Interstitial));
        Assert.False(ads.IsOverlayShown);
        Assert.True(ads.WaitForCallbacks(Patience));
        Assert.Equal(new[] { "I failed to load", "R failed to load", "I show failed" }, listener.Events);

        // The network tries again; once loads work it recovers.
        ads.FailLoads = false;
        // Brings the total to 2.1 s, enough for the failed load (0.5 s), the retry delay (1 s) and
        // a full new load (0.5 s).
        Settle(world, ads, 1.1f);
        Assert.True(ads.IsLoaded(AdType.Interstitial));
        Assert.Contains("I loaded False", listener.Events);
    }

    [Fact]
    public void A_failing_show_reports_show_failed_and_keeps_the_advert()
    {
        var (world, ads, listener, _) = Setup();
        Settle(world, ads, 0.6f);
        // Set after loading has succeeded, so the failure can only come from the show itself.
        ads.FailShows = true;
        Assert.False(ads.Show(AdType.RewardedVideo));
        Assert.True(ads.WaitForCallbacks(Patience));
        Assert.Contains("R show failed", listener.Events);
        Assert.DoesNotContain("R shown", listener.Events);
        // A failed show leaves the advert available, whereas a successful one uses it up at once.
        Assert.True(ads.IsLoaded(AdType.RewardedVideo));
    }

    [Fact]
    public void Pre_cache_adverts_say_so()
    {
        var (world, ads, listener, _) = Setup(a => a.LoadAsPrecache = true);
        Settle(world, ads, 0.6f);
        Assert.True(ads.IsPrecache(AdType.Interstitial));
        Assert.Contains("I loaded True", listener.Events);
    }

    [Fact]
    public void Initialising_again_keeps_what_is_loaded_and_reports_go_to_the_newest_listener()
    {
        var (world, ads, first, _) = Setup(a => a.AutoCloseSeconds = 0.2f);
        Settle(world, ads, 0.6f);
        var second = new RecordingAdListener();
        ads.SetInterstitialListener(second);
        ads.Initialize(AdTestKeys.NewKey(), AllTypes);
        // Checked with no step in between, so the advert must be the one loaded before the second
        // Initialize and not a quick reload.
        Assert.True(ads.IsLoaded(AdType.Interstitial));
        Assert.Equal(2, ads.InitializeCount);

        ads.Show(AdType.Interstitial);
        Settle(world, ads, 0.3f);
        Assert.DoesNotContain("I shown", first.Events);
        // The second listener came after the load and the advert closes at 0.2 s. A replacement
        // would need until about 0.7 s, so no load report can enter this list within 0.3 s.
        Assert.Equal(new[] { "I shown", "I closed" }, second.Events);
    }

    /// <summary>
    /// Covers an absent key, an empty one, one that is too short, and one with the right 48 digits
    /// but in upper case.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("0123456789abcdef")]
    [InlineData("0123456789ABCDEF0123456789ABCDEF0123456789ABCDEF")]
    public void A_missing_or_malformed_key_keeps_adverts_off_with_one_warning(string? key)
    {
        var (world, ads, listener, log) = Setup(initialize: false);
        ads.Initialize(key, AllTypes);
        // The repeat checks that the warning is given once per network and not once per call.
        ads.Initialize(key, AllTypes);
        Settle(world, ads, 2f);
        Assert.False(ads.IsInitialized);
        Assert.False(ads.IsLoaded(AdType.Interstitial));
        Assert.False(ads.Show(AdType.BannerBottom, "default"));
        // "failed to load" does not contain "loaded", so this rules out successful loads only.
        Assert.DoesNotContain(listener.Calls, c => c.Event.Contains("loaded"));
        Assert.Single(log.Messages(LogLevel.Warning));
        Assert.Empty(world.ScriptErrors);
    }

    [Fact]
    public void The_close_button_closes_the_overlay_and_a_click_elsewhere_is_a_click_on_the_advert()
    {
        var (world, ads, listener, _) = Setup();
        Settle(world, ads, 0.6f);
        ads.Show(AdType.Interstitial);
        world.RunSeconds(10f);
        Assert.True(ads.IsOverlayShown); // no time-out unless asked for

        var list = new DrawList();
        world.BuildDrawList(list);
        Assert.Contains(list.Overlay, c => c.Kind == OverlayKind.Text && c.Text == "Advertisement");

        Press(world, new Vector2(world.Screen.Width / 2f, world.Screen.Height / 2f));
        Assert.True(ads.IsOverlayShown);
        Press(world, ads.Layout.CloseCenter);
        Assert.False(ads.IsOverlayShown);
        Assert.True(ads.WaitForCallbacks(Patience));
        Assert.Equal(new[] { "I shown", "I clicked", "I closed" }, listener.Events.Where(e => !e.Contains("loaded")));

        // Reuses the same list, so this also relies on BuildDrawList discarding what the previous
        // call put there.
        world.BuildDrawList(list);
        Assert.DoesNotContain(list.Overlay, c => c.Text == "Advertisement");
    }

    /// <summary>
    /// Press and release each get their own step. Setting and clearing PointerDown within one frame
    /// would leave the step no press to see.
    /// </summary>
    private static void Press(World world, Vector2 at)
    {
        world.RawInput.PointerPosition = at;
        world.RawInput.PointerDown = true;
        world.Step(TestWorld.Frame);
        world.RawInput.PointerDown = false;
        world.Step(TestWorld.Frame);
    }

    [Fact]
    public void The_bottom_banner_shows_once_loaded_and_hides()
    {
        var (world, ads, _, _) = Setup(initialize: false);
        ads.Initialize(AdTestKeys.NewKey(), AllTypes);
        // Unlike an interstitial, a banner accepts Show before it has loaded; the request is kept
        // and the strip appears once the load completes.
        Assert.True(ads.Show(AdType.BannerBottom, "default"));
        Assert.False(ads.IsBannerShown); // still loading
        Settle(world, ads, 0.6f);
        Assert.True(ads.IsBannerShown);

        var list = new DrawList();
        world.BuildDrawList(list);
        var strip = list.Overlay[0];
        Assert.Equal(OverlayKind.Quad, strip.Kind);
        Assert.Equal(0f, strip.A.Y);
        Assert.Equal(world.Screen.Width, strip.B.X);

        // Hiding by the general Banner type must also take down a banner shown as BannerBottom.
        ads.Hide(AdType.Banner);
        Assert.False(ads.IsBannerShown);
        world.BuildDrawList(list);
        Assert.Empty(list.Overlay);
    }

    [Fact]
    public void Expired_adverts_are_reported_and_replaced()
    {
        var (world, ads, listener, _) = Setup(a => a.ExpirySeconds = 1f);
        // Loaded at 0.5 s and expired at 1.5 s, so at 1.6 s the replacement is still on its way.
        // It arrives at about 2 s, inside the next 0.5 s.
        Settle(world, ads, 1.6f);
        Assert.True(ads.WaitForCallbacks(Patience));
        Assert.Contains("I expired", listener.Events);
        Assert.Contains("R expired", listener.Events);
        Assert.False(ads.IsLoaded(AdType.Interstitial));
        Settle(world, ads, 0.5f);
        Assert.True(ads.IsLoaded(AdType.Interstitial));
    }

    [Fact]
    public void Quitting_stops_the_worker_and_later_reports_are_dropped()
    {
        var (world, ads, listener, _) = Setup();
        ads.SetInterstitialListener(new BlockingListener());
        // Stays below the load delay, so this wait can still succeed; nothing has blocked yet.
        Settle(world, ads, 0.1f);
        // Plain RunSeconds, because Settle would wait for callbacks that cannot finish.
        world.RunSeconds(0.5f); // the loaded report now blocks the worker forever

        var watch = System.Diagnostics.Stopwatch.StartNew();
        world.Quit();
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(3), "quit waited on the advert worker");
        world.RunSeconds(1f);
        // The recorder still listens for rewarded video. Its load report comes after the blocked
        // interstitial one and must be dropped on quitting, not delivered late.
        Assert.Empty(listener.Calls);
    }

    /// <summary>
    /// Only the loaded report blocks. The sleep has no end, so the thread that delivers it does not
    /// come back.
    /// </summary>
    private sealed class BlockingListener : IInterstitialAdListener
    {
        public void OnInterstitialLoaded(bool isPrecache) => Thread.Sleep(Timeout.Infinite);
        public void OnInterstitialFailedToLoad() { }
        public void OnInterstitialShowFailed() { }
        public void OnInterstitialShown() { }
        public void OnInterstitialClosed() { }
        public void OnInterstitialClicked() { }
        public void OnInterstitialExpired() { }
    }
}

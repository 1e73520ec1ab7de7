/*
 * Checks the reward for a finished video, the sound pause around it and the refusal of a video
 * that is not ready. One test plays a video through the network; others call the manager's
 * listener methods directly through Report, on a separate thread as the network would. Either way
 * the effects wait for the next W.Step, so money and sound are read only after one. The menu's
 * MenuData holds the money and is reached through a static Instance.
 */
using Fistline.Engine;
using Fistline.Game.Tests.Menus;

namespace Fistline.Game.Tests.Ads;

public class RewardedVideoTests
{
    private static AdWorld MenuWithMoney(int stored)
    {
        var a = new AdWorld(world =>
        {
            // The callback runs for every scene, but only the main menu gets a money holder; other
            // scenes have nobody to pay.
            if (world.Scenes.ActiveSceneName != SceneNames.MainMenu) return;
            var data = new GameObject(world, "Menu Data").AddComponent<MenuData>();
            data.MoneyCountText = new GameObject(world, "Money").AddComponent<Text>();
        });
        // Stored before the scene loads, so the holder starts with this amount.
        a.World.Prefs.SetInt(ProgressKeys.MoneyCount, stored);
        a.Enter(SceneNames.MainMenu);
        return a;
    }

    [Fact]
    public void A_video_watched_to_the_end_pays_50_once_on_the_game_thread_and_pauses_sound_meanwhile()
    {
        var a = MenuWithMoney(120);
        var data = MenuData.Instance!;
        var audio = a.World.GetSystem<AudioSystem>();

        a.Manager.ShowRewardedVideo();
        Assert.True(a.Manager.GetComponent<AudioSource>()!.IsPlaying); // the button's click
        Assert.Equal(AdType.RewardedVideo, a.Ads.Showing);
        // Takes the shown report through to the game thread; the sound is paused only once that
        // frame has run.
        a.Settle();
        Assert.True(audio.Paused);
        Assert.True(a.Logged("RewardedVideo shown"));

        while (a.Ads.ShownSeconds < a.Ads.VideoSeconds) a.W.Step();
        Assert.True(a.Ads.WaitForCallbacks(TimeSpan.FromSeconds(5)));
        Assert.Equal(120, data.moneyCount); // reported, but paid only on the game thread
        a.W.Step();
        Assert.Equal(170, data.moneyCount);
        Assert.Equal("$170", data.MoneyCountText!.Value);
        Assert.False(audio.Paused);

        // Closing after the finish must not pay again: the count stays at 170.
        a.Settle(1f); // closes
        Assert.True(a.Logged("RewardedVideo closed"));
        Assert.Equal(170, data.moneyCount);
        // A second store opened on the same file sees only what was written to disk, so this
        // proves the money was saved and not just changed in memory.
        var saved = new PreferenceStore(new Log(), a.World.Prefs.FilePath);
        Assert.Equal(170, saved.GetInt(ProgressKeys.MoneyCount));
    }

    /// <summary>Makes listener calls the way the network does: from a thread of its own.</summary>
    private static void Report(params Action[] calls)
    {
        // One thread runs the calls in the order given, and Join makes sure they have all returned
        // before the test steps the world.
        var thread = new Thread(() => { foreach (var call in calls) call(); });
        thread.Start();
        thread.Join();
    }

    [Fact]
    public void A_repeated_finish_report_for_one_showing_pays_nothing_more()
    {
        var a = MenuWithMoney(0);
        var manager = a.Manager;

        // Two finishes after one shown report pay 50, not 100.
        Report(manager.OnRewardedVideoShown, () => manager.OnRewardedVideoFinished(50, "coins"), () => manager.OnRewardedVideoFinished(50, "coins"));
        a.W.Step();
        Assert.Equal(50, MenuData.Instance!.moneyCount);

        // A new shown report allows one more payment, so the total goes from 50 to 100; the close
        // that follows adds nothing.
        Report(manager.OnRewardedVideoShown, () => manager.OnRewardedVideoFinished(50, "coins"), () => manager.OnRewardedVideoClosed(true));
        a.W.Step();
        Assert.Equal(100, MenuData.Instance!.moneyCount);
        Assert.Equal(100, a.World.Prefs.GetInt(ProgressKeys.MoneyCount));
    }

    [Fact]
    public void Without_a_menu_holder_the_finished_video_pays_nothing_and_sound_comes_back()
    {
        var a = new AdWorld();
        a.Enter(MenuWorld.Fight);
        var manager = a.Manager;

        // Pauses the sound first; without this the final check that sound is back would pass on a
        // world that was never paused.
        Report(manager.OnRewardedVideoShown);
        a.W.Step();
        Assert.True(a.World.GetSystem<AudioSystem>().Paused);
        Report(() => manager.OnRewardedVideoFinished(50, "coins"));
        a.W.Step();

        Assert.False(a.World.GetSystem<AudioSystem>().Paused);
        Assert.False(a.World.Prefs.HasKey(ProgressKeys.MoneyCount));
    }

    [Theory]
    [InlineData(false, "Rewarded video not ready yet. isLoaded: False, canShow: False")]
    [InlineData(true, "Rewarded video not ready yet. isLoaded: True, canShow: True")] // a pre-cache video
    public void A_video_that_is_not_ready_is_not_shown_and_says_why(bool loadedAsPrecache, string warning)
    {
        var a = new AdWorld();
        a.Ads.LoadAsPrecache = loadedAsPrecache;
        // The two cases are a video still loading after Enter and one that has loaded as a
        // pre-cache; the second is refused although isLoaded and canShow are both True.
        a.Ads.LoadDelaySeconds = loadedAsPrecache ? 0.1f : 60f;
        a.Enter(SceneNames.MainMenu);

        a.Manager.ShowRewardedVideo();

        Assert.Equal(AdType.None, a.Ads.Showing);
        Assert.Equal(new[] { warning }, a.W.Log.Messages(LogLevel.Warning));
        // The click plays even when the video is refused.
        Assert.True(a.Manager.GetComponent<AudioSource>()!.IsPlaying);
    }
}

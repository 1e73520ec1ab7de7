/*
 * Runs the services showcase scene without a window for 60 frames, once with an advert key and
 * once without. The first test expects the banner, rewarded video, particles and music to be
 * running together; the second expects the scene to carry on with the advert network
 * uninitialized.
 */
using System.Security.Cryptography;
using Fistline.Content;
using Fistline.Content.Scenes;
using Fistline.Engine;

namespace Fistline.Game.Tests.Showcase;

public class ServicesShowcaseTests
{
    [Fact]
    public void The_showcase_runs_headless_with_its_banner_particles_music_and_rewarded_video()
    {
        var log = new ListLogSink();
        var world = GameSetup.StartWorld(new GameSetupOptions { LogSinks = new[] { log } }, ServicesShowcaseScene.Name);
        var ads = world.GetSystem<AdNetwork>();
        // Twenty-four random bytes make a key of 48 lowercase hex characters. It is set before any
        // frames are run, because without a key no adverts appear.
        ads.Settings = AdSettings.FromKey(Convert.ToHexString(RandomNumberGenerator.GetBytes(24)).ToLowerInvariant());

        world.RunFrames(60);

        Assert.True(ads.IsBannerShown);
        Assert.Equal(AdType.RewardedVideo, ads.Showing);
        Assert.All(world.FindAll<ParticleSystem>(), p => Assert.True(p.AliveCount > 0, p.GameObject.Name));
        Assert.True(world.FindFirst<AudioSource>()!.IsPlaying);
        var list = new DrawList();
        world.BuildDrawList(list);
        Assert.Contains(list.Overlay, c => c.Text == "Advertisement");
        Assert.Empty(world.ScriptErrors);
        world.Quit();
    }

    [Fact]
    public void Without_a_key_the_showcase_plays_on_without_adverts()
    {
        var log = new ListLogSink();
        var world = GameSetup.StartWorld(new GameSetupOptions { LogSinks = new[] { log } }, ServicesShowcaseScene.Name);
        world.RunFrames(60);
        var ads = world.GetSystem<AdNetwork>();
        Assert.False(ads.IsInitialized);
        Assert.False(ads.IsOverlayShown);
        Assert.False(ads.IsBannerShown);
        // The missing key is reported exactly once over the 60 frames, not once per frame.
        Assert.Single(log.Messages(LogLevel.Warning));
        Assert.Empty(world.ScriptErrors);
    }
}

/*
 * Follows the menu music of LightingUpdate across scene loads, using the source's playback time
 * and the number of "Menu music" log lines as evidence. One kept instance carries the source from
 * scene to scene; the copies that later scenes bring must not start a second track. The last test
 * uses the same setup to check the display settings.
 */
using Fistline.Engine;

namespace Fistline.Game.Tests.Menus;

public class MenuMusicTests
{
    private static MenuWorld WithMusicService(AudioClip? music)
    {
        // Every scene brings its own copy, as an authored first scene would when it is loaded again.
        return new MenuWorld().EveryScene(world =>
        {
            var go = new GameObject(world, "Music");
            go.AddComponent<AudioSource>().Loop = true;
            go.AddComponent<LightingUpdate>().music = music;
        });
    }

    private static int MusicLines(MenuWorld w) => w.InfoLines.Count(l => l.StartsWith("Menu music", StringComparison.Ordinal));

    [Fact]
    public void Music_runs_on_through_the_menu_scenes_stops_in_a_fight_and_starts_over_after_it()
    {
        // Twenty seconds outlast the three one-second runs below, so looping cannot send the
        // playback time back to zero.
        var w = WithMusicService(MenuWorld.Tone("menu theme", 20f));
        w.Load(SceneNames.MainMenu);
        var source = LightingUpdate.instance!.GetComponent<AudioSource>()!;
        Assert.True(source.IsPlaying);
        Assert.Equal(1, MusicLines(w));

        foreach (var menu in new[] { SceneNames.UpgradeMenu, SceneNames.SelectCharacter, SceneNames.MainMenu })
        {
            float before = source.PlaybackTime;
            w.Run(1f);
            w.Load(menu);
            Assert.True(source.IsPlaying);
            // A restart on load would put the time near zero, below the 0.9 s gain demanded after
            // a 1 s run.
            Assert.True(source.PlaybackTime > before + 0.9f, $"the music restarted in {menu}");
        }
        Assert.Equal(1, MusicLines(w));

        w.Load(MenuWorld.Fight);
        w.Step();
        Assert.False(source.IsPlaying);

        w.Load(SceneNames.MainMenu);
        Assert.True(source.IsPlaying);
        Assert.Equal(0f, source.PlaybackTime);
        // The second start adds one line; the moves between menus added none.
        Assert.Equal(2, MusicLines(w));
        Assert.Single(w.World.FindAll<LightingUpdate>());
    }

    [Fact]
    public void Without_music_a_menu_scene_logs_the_line_and_plays_nothing()
    {
        var w = WithMusicService(null);
        w.Load(SceneNames.UpgradeMenu);
        w.Step();

        Assert.False(LightingUpdate.instance!.GetComponent<AudioSource>()!.IsPlaying);
        Assert.Equal(1, MusicLines(w));
    }

    [Fact]
    public void The_display_settings_are_set_before_the_first_frame()
    {
        var w = WithMusicService(null);
        // A fight scene shows that the settings do not depend on a menu being open.
        w.Load(MenuWorld.Fight);
        w.Step();

        Assert.Equal(120, w.World.Display.TargetFrameRate);
        Assert.Equal(0, w.World.Display.VSyncCount);
        Assert.True(w.World.Display.NeverSleep);
    }
}

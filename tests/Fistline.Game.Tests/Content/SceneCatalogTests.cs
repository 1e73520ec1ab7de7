/*
 * Checks the scene build list and the worlds that GameSetup makes. The game's own scenes must lead
 * the list in a fixed order, and the scenes in the list are then started by name, run for three
 * frames and drawn. That theory reads its cases from SceneCatalog itself, so a scene added there
 * is tested with no change here. Two further tests start their own worlds, one to measure a title
 * at two window sizes, one to see the options arrive.
 */
using Fistline.Content;
using Fistline.Content.Scenes;
using Fistline.Engine;

namespace Fistline.Game.Tests.Content;

public class SceneCatalogTests
{
    [Fact]
    public void The_game_scenes_come_first_in_their_build_order()
    {
        var list = SceneCatalog.CreateBuildList();
        string[] expected = ["1Menu", "2UpgradeMenu", "3SelectCharacter", "Level1", "Level2", "Level3", "WaveArena"];
        // Only the leading seven entries are compared, so more scenes may follow them, but one
        // inserted among them fails.
        for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i], list[i].Name);
    }

    public static TheoryData<string> AllScenes()
    {
        var data = new TheoryData<string>();
        foreach (var s in SceneCatalog.CreateBuildList().Scenes) data.Add(s.Name);
        return data;
    }

    // Every scene must open in the window: a main camera to draw from, a sun, something solid in
    // view, and no errors while it runs.
    [Theory]
    [MemberData(nameof(AllScenes))]
    public void Every_scene_loads_and_draws_something_in_view(string name)
    {
        var log = new ListLogSink();
        var world = GameSetup.StartWorld(new GameSetupOptions { LogSinks = [log], ThrowOnScriptError = true }, name);
        world.RunFrames(3);

        Assert.Equal(name, world.Scenes.ActiveSceneName);
        var camera = world.MainCamera;
        Assert.NotNull(camera);
        var list = new DrawList();
        world.BuildDrawList(list);
        Assert.NotNull(list.Camera);
        Assert.NotNull(world.FindFirst<DirectionalLight>());
        // Quads do not count as something solid, and it is the shape's origin, not its extent,
        // that has to be on screen.
        Assert.Contains(list.Shapes, s => s.Shape != PrimitiveShape.Quad && camera.IsOnScreen(s.World.Translation));
        Assert.Empty(world.ScriptErrors);
    }

    [Fact]
    public void The_title_is_drawn_inside_the_screen_at_any_window_size()
    {
        // A showcase scene still carries its name as a title.
        var world = GameSetup.StartWorld(scene: NavigationShowcaseScene.Name);
        var list = new DrawList();
        foreach (var (w, h) in new[] { (1280, 720), (640, 360) })
        {
            world.Screen.Width = w;
            world.Screen.Height = h;
            world.RunFrames(1);
            world.BuildDrawList(list);
            var text = Assert.Single(list.Overlay, o => o.Kind == OverlayKind.Text && o.Text == "Navigation" && o.Color == Color.White);
            var size = world.TextMeasurer.Measure("Navigation", text.Size);
            // The left edge may lie no farther right than the width minus the text, which keeps
            // the right edge inside too: a text 200 wide in a window of 640 may start at 440 at
            // most.
            Assert.InRange(text.A.X, 0f, w - size.X);
            Assert.InRange(text.A.Y - size.Y, 0f, h);
            // Centred across the screen.
            Assert.Equal(w / 2f, text.A.X + size.X / 2f, 1);
        }
    }

    [Fact]
    public void The_world_takes_its_seed_and_preference_file_from_the_options()
    {
        // A new folder name for each run keeps the check below from finding an older file. The
        // folder is not made here, so the world has to create it.
        string path = Path.Combine(Path.GetTempPath(), "fistline-setup-" + Guid.NewGuid().ToString("N"), "prefs.json");
        try
        {
            var a = GameSetup.CreateWorld(new GameSetupOptions { Seed = 42, PreferencesPath = path, MobilePlatform = true });
            var b = GameSetup.CreateWorld(new GameSetupOptions { Seed = 42 });
            // Equal first draws from a range of a million show that the seed decides the sequence
            // and that the other options do not shift it.
            Assert.Equal(a.Random.Range(0, 1_000_000), b.Random.Range(0, 1_000_000));
            Assert.True(a.IsMobilePlatform);
            Assert.False(b.IsMobilePlatform);
            a.Prefs.SetInt("check", 5);
            a.Quit();
            Assert.True(File.Exists(path));
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(path)!, true);
        }
    }
}

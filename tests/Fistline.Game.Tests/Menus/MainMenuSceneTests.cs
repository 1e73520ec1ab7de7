/*
 * Starts the real game world at its main menu and uses it as a player would, by clicking widgets
 * and letting time pass. The nested Game class owns the world and its shortened advert timings,
 * and its constructor returns only after the opening fade. Tests then alternate Click with Run, or
 * with Settle where advert callbacks have to arrive before anything is asserted. Music, fade and
 * mode are reached through static instances, so the statics are reset before each new world.
 */
using Fistline.Content;
using Fistline.Content.Hud;
using Fistline.Content.Scenes;
using Fistline.Engine;
using Fistline.Game.Tests.Support;

namespace Fistline.Game.Tests.Menus;

/// <summary>The authored main menu, played with the pointer only.</summary>
public class MainMenuSceneTests
{
    private sealed class Game
    {
        public readonly World World;
        public readonly ListLogSink Log = new();
        public readonly AdNetwork Ads;

        public Game(GameMod startMode = GameMod.Mode1, int storedMoney = 0)
        {
            // Static state outlives a world, so it is cleared first. The starting mode is set only
            // afterwards, because it is static too and a later reset could undo it.
            GameTestWorld.ResetStatics();
            GameModManager.CurrentMode = startMode;
            World = GameSetup.CreateWorld(new GameSetupOptions { LogSinks = [Log], ThrowOnScriptError = true, AdSettings = TestAdKeys.Settings() });
            Ads = World.GetSystem<AdNetwork>();
            // Shortened before the world starts, so that even the first adverts load and end
            // within the brief runs of these tests.
            Ads.LoadDelaySeconds = 0.2f;
            Ads.VideoSeconds = 0.5f;
            Ads.AutoCloseSeconds = 1f;
            // Has to be stored before Start, since the menu shows the balance as it opens. With 0
            // the key is left unwritten.
            if (storedMoney > 0) World.Prefs.SetInt(ProgressKeys.MoneyCount, storedMoney);
            World.Start();
            Run(0.7f); // out of the black
        }

        public void Run(float seconds) => World.RunSeconds(seconds, MenuWorld.Frame);

        /// <summary>
        /// Advert callbacks do not arrive through stepping alone, so this waits up to five real
        /// seconds for them and then steps once more to let the game act on the results.
        /// </summary>
        public void Settle(float seconds)
        {
            Run(seconds);
            Assert.True(Ads.WaitForCallbacks(TimeSpan.FromSeconds(5)));
            World.Step(MenuWorld.Frame);
        }

        /// <summary>
        /// Presses for one step and releases in the next, at the widget's centre. It does not check
        /// that the widget reacted, so tests can also use it on buttons that should be dead.
        /// </summary>
        public void Click(string widget)
        {
            var ui = World.GetSystem<UISystem>();
            Assert.True(ui.TryGetPixelBounds(World.Find(widget)!, out var bounds), widget);
            World.RawInput.PointerPosition = bounds.Center;
            World.RawInput.PointerDown = true;
            World.Step(MenuWorld.Frame);
            World.RawInput.PointerDown = false;
            World.Step(MenuWorld.Frame);
        }

        /// <summary>
        /// Looked up on each use instead of being kept, so a test reads whichever instance is
        /// current after a scene change.
        /// </summary>
        public CanvasGroup Fade => PanelLoadDuration.instance!.fadeCanvasGroup!;

        public AudioSource Music => LightingUpdate.instance!.GetComponent<AudioSource>()!;
    }

    [Fact]
    public void The_menu_opens_out_of_black_with_its_music_its_balance_and_no_banner()
    {
        var game = new Game(storedMoney: 120);

        Assert.Equal(MenuScene.Name, game.World.Scenes.ActiveSceneName);
        Assert.Equal(0f, game.Fade.Alpha);
        Assert.True(game.Music.IsPlaying);
        Assert.Same(SoundLibrary.MenuMusic, game.Music.Clip);
        Assert.False(game.Ads.IsBannerShown);
        Assert.Equal("$120", game.World.Find("Money Count")!.GetComponent<Text>()!.Value);
        Assert.Equal(120, MenuData.Instance!.moneyCount);
    }

    /// <summary>
    /// The two mode buttons start from the opposite mode, which shows that the click itself sets
    /// it. The other two start and end in the same mode, which shows that they leave it alone.
    /// </summary>
    [Theory]
    [InlineData(MainMenuLayout.LevelModeButton, "Level1", GameMod.Mode2, GameMod.Mode1)]
    [InlineData(MainMenuLayout.WaveModeButton, "WaveArena", GameMod.Mode1, GameMod.Mode2)]
    [InlineData(MainMenuLayout.UpgradesButton, "2UpgradeMenu", GameMod.Mode2, GameMod.Mode2)]
    [InlineData(MainMenuLayout.FightersButton, "3SelectCharacter", GameMod.Mode1, GameMod.Mode1)]
    public void Each_menu_button_clicks_fades_out_and_opens_its_scene(string button, string scene, GameMod before, GameMod after)
    {
        var game = new Game(before);
        var clicks = ButtonClick.instance!.GetComponent<AudioSource>()!;

        game.Click(button);
        Assert.Equal(1, clicks.OneShotCount);
        Assert.Equal(after, GameModManager.CurrentMode);
        Assert.Equal(MenuScene.Name, game.World.Scenes.ActiveSceneName);
        game.Click(MainMenuLayout.RewardedVideoButton); // the menu's buttons are dead during the fade
        Assert.Equal(AdType.None, game.Ads.Showing);

        // The fade out takes about a second: right after the click the menu was still active, and
        // 1.05 seconds later the new scene must be.
        game.Run(1.05f);
        Assert.Equal(scene, game.World.Scenes.ActiveSceneName);
        Assert.Equal(game.World.Scenes.BuildList.IndexOf(scene), game.World.Scenes.ActiveScene.BuildIndex);

        game.Settle(0.7f);
        // Music and banner are opposites here: menus keep the music and show no banner, while
        // fights stop the music and show one.
        bool fight = !SceneNames.IsMenuScene(scene);
        Assert.Equal(0f, game.Fade.Alpha); // the new scene came out of black
        Assert.Equal(!fight, game.Music.IsPlaying);
        Assert.Equal(fight, game.Ads.IsBannerShown);
    }

    [Fact]
    public void The_rewarded_video_button_shows_a_video_that_pays_50_into_the_balance()
    {
        var game = new Game(storedMoney: 120);
        var money = game.World.Find("Money Count")!.GetComponent<Text>()!;

        game.Click(MainMenuLayout.RewardedVideoButton);
        Assert.Equal(AdType.RewardedVideo, game.Ads.Showing);
        // A tenth of a second is well inside the half-second video, so it is still playing when
        // the audio pause and the covered button are checked.
        game.Settle(0.1f);
        Assert.True(game.World.GetSystem<AudioSystem>().Paused);

        // The video covers the menu: its buttons cannot be pressed meanwhile.
        game.Click(MainMenuLayout.LevelModeButton);
        // A level button that had reacted would have begun to darken the screen, so an alpha of 0
        // shows that the click was swallowed.
        Assert.Equal(0f, game.Fade.Alpha);

        game.Settle(1.2f);
        Assert.Equal(AdType.None, game.Ads.Showing);
        // The stored 120 plus the reward of 50 must appear in the label and in the preferences
        // alike.
        Assert.Equal("$170", money.Value);
        Assert.Equal(170, game.World.Prefs.GetInt(ProgressKeys.MoneyCount));
        Assert.False(game.World.GetSystem<AudioSystem>().Paused);
        Assert.Equal(MenuScene.Name, game.World.Scenes.ActiveSceneName);
    }

    [Theory]
    [InlineData(MainMenuLayout.UpgradesButton)]
    [InlineData(MainMenuLayout.FightersButton)]
    public void The_back_button_of_a_menu_screen_clicks_and_fades_back_to_the_main_menu_with_the_music_running_on(string button)
    {
        var game = new Game();
        game.Click(button);
        game.Run(1.8f);
        // The loop is made over the first frames it plays; here it has to be heard already.
        for (int i = 0; i < 100 && game.Music.PlaybackTime == 0f; i++) game.Run(0.1f);
        Assert.NotEqual(MenuScene.Name, game.World.Scenes.ActiveSceneName);
        // Taken before leaving, as the mark that playback has to pass.
        float musicTime = game.Music.PlaybackTime;

        game.Click("Back Button");
        var navigation = game.World.FindFirst<MenuScenes>()!.GetComponent<AudioSource>()!;
        Assert.Equal(1, navigation.OneShotCount); // the back sound
        // Searches all click players, as more than one may exist by now and it does not matter
        // which of them sounded.
        Assert.Contains(game.World.FindAll<ButtonClick>(), c => c.GetComponent<AudioSource>()!.OneShotCount == 1);

        game.Run(1.05f);
        Assert.Equal(MenuScene.Name, game.World.Scenes.ActiveSceneName);
        // Just over a second has passed since the mark, so music that was restarted or paused by
        // the scene change would fall short of this.
        Assert.True(game.Music.PlaybackTime > musicTime + 1f);
    }
}

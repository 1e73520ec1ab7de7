/*
 * Plays the ways back to the main menu by feeding raw key and pointer input to a world that is
 * stepped by hand. Each test starts a scene with a known balance, sends input with Tap, and then
 * lets RunUntilScene step through the fade until the menu is active. The fight test first earns a
 * coin, so that the balance can be followed from the running fight into the menu and onto the
 * disk. The advert test shows that the same input is ignored while an overlay is up and works
 * again afterwards.
 */
using System.Numerics;
using Fistline.Content;
using Fistline.Content.Hud;
using Fistline.Content.Scenes;
using Fistline.Engine;
using Fistline.Game.Tests.Support;

namespace Fistline.Game.Tests.Match;

/// <summary>The way out of a fight: the HUD's menu button and its Escape key, and Escape on the menus' back buttons.</summary>
public class LeaveFightTests
{
    private const float Frame = 1f / 60f;
    private const int StoredMoney = 120;

    /// <summary>
    /// The balance is written through the callback given to StartScene, and serves as the baseline
    /// that a run must exceed to count as having earned anything.
    /// </summary>
    private static World Start(string scene, GameMod mode, string path, AdSettings? ads = null) =>
        GameTestWorld.StartScene(scene, mode, path, p => p.SetInt(ProgressKeys.MoneyCount, StoredMoney), ads);

    private static string NewPath() => GameTestWorld.NewPreferencesPath();

    /// <summary>
    /// Takes two steps, one with the key down and one with it up, so that a later tap is a fresh
    /// press and not a held key.
    /// </summary>
    private static void Tap(World world, Key key)
    {
        world.RawInput.SetKey(key, true);
        world.Step(Frame);
        world.RawInput.SetKey(key, false);
        world.Step(Frame);
    }

    /// <summary>
    /// Gives up quietly when the time is over (3 seconds are at most 180 steps), so callers must
    /// assert the active scene themselves.
    /// </summary>
    private static void RunUntilScene(World world, string scene, float seconds)
    {
        for (int frame = 0; frame < seconds * 60 && world.Scenes.ActiveSceneName != scene; frame++) world.Step(Frame);
    }

    /// <summary>Beats the first brawler standing and walks the fighter onto its coin, so the run has earned money.</summary>
    private static void EarnACoin(World world)
    {
        // The pattern passes over tagged objects that have no EnemyHealth or are already beaten.
        var brawler = world.FindAllWithTag(Tags.Enemy).First(e => e.GetComponent<EnemyHealth>() is { health: > 0 });
        var health = brawler.GetComponent<EnemyHealth>()!;
        // Dealing exactly the remaining health beats it in one blow, whatever its starting value
        // is.
        health.EnemyTakeDamage(health.health);
        world.RunSeconds(3f, Frame);
        var coin = world.FindAllWithTag(Tags.Money).First();
        var fighter = world.FindWithTag(Tags.Player)!;
        fighter.Transform.Position = new Vector3(coin.Transform.Position.X, 0f, coin.Transform.Position.Z);
        world.RunFrames(3, Frame);
        // The engine object converts to false once it is destroyed, which is how the pick-up
        // shows.
        Assert.False(coin);
    }

    [Theory]
    [InlineData("Level1", GameMod.Mode1)]
    [InlineData("Level3", GameMod.Mode1)]
    [InlineData("WaveArena", GameMod.Mode2)]
    [Trait("Kind", "Scenario")]
    public void Escape_in_a_fight_fades_out_to_the_main_menu_keeping_the_money_earned(string scene, GameMod mode)
    {
        string path = NewPath();
        var world = Start(scene, mode, path);
        if (mode == GameMod.Mode2) world.RunSeconds(3.5f, Frame); // the first wave walks in
        EarnACoin(world);
        // The fallback of -1 makes a missing key fail the next check instead of passing for an
        // empty balance.
        int earned = world.Prefs.GetInt(ProgressKeys.MoneyCount, -1);
        Assert.True(earned > StoredMoney, $"no money was earned ({earned})");

        // Leaving in the middle of the slow motion of a blow still fades at full speed.
        world.Time.TimeScale = 0.5f;
        var menuButton = world.Find(FightHud.MenuButtonName)!;
        Assert.Equal(Key.Escape, menuButton.GetComponent<ButtonKey>()!.Key);
        Tap(world, Key.Escape);
        Assert.Equal(1f, world.Time.TimeScale);
        // The press has only begun the fade: time is back to full speed, but the fight is still
        // the active scene.
        Assert.Equal(scene, world.Scenes.ActiveSceneName);
        Assert.False(menuButton.GetComponent<Button>()!.Enabled, "a second press during the fade would leave twice");
        RunUntilScene(world, SceneNames.MainMenu, 3f);

        Assert.Equal(SceneNames.MainMenu, world.Scenes.ActiveSceneName);
        world.RunFrames(2, Frame);
        // Objects marked to be kept alive outlast a scene change, so leaving has to remove the
        // fighter and the loader explicitly.
        Assert.Empty(world.FindAllWithTag(Tags.Player));
        Assert.Empty(world.FindAll<SceneLoaderInGame>());
        Assert.Equal(earned, world.Prefs.GetInt(ProgressKeys.MoneyCount, -1));
        Assert.Equal(earned, MenuData.Instance!.moneyCount);
        // What is on disk is what the next start of the game reads.
        Assert.Equal(earned, new PreferenceStore(new Log(), path).GetInt(ProgressKeys.MoneyCount, -1));
    }

    [Fact]
    public void The_menu_button_does_nothing_while_an_advert_covers_the_window()
    {
        var world = Start(Level1Scene.Name, GameMod.Mode1, NewPath(), TestAdKeys.Settings());
        var network = world.GetSystem<AdNetwork>();
        // Waits up to 600 frames, or ten seconds, for the advert to load. If it never does, the
        // assertion on Show stops the test.
        for (int frame = 0; frame < 600 && !network.IsLoaded(AdType.Interstitial); frame++) world.Step(Frame);
        Assert.True(network.Show(AdType.Interstitial));
        world.Step(Frame);
        Assert.True(network.IsOverlayShown);

        var menuButton = world.Find(FightHud.MenuButtonName)!;
        Assert.True(world.GetSystem<UISystem>().TryGetPixelBounds(menuButton, out var bounds));
        // Both routes are tried under the advert, first the key and then a click on the button's
        // centre. The two seconds that follow would let a wrongly started fade show up.
        Tap(world, Key.Escape);
        world.RawInput.PointerPosition = bounds.Center;
        world.RawInput.PointerDown = true;
        world.Step(Frame);
        world.RawInput.PointerDown = false;
        world.RunSeconds(2f, Frame);
        Assert.True(network.IsOverlayShown);
        Assert.Equal(Level1Scene.Name, world.Scenes.ActiveSceneName);
        Assert.Equal(0f, PanelLoadDuration.instance!.fadeCanvasGroup!.Alpha);
        Assert.True(menuButton.GetComponent<Button>()!.Enabled);

        // Once the advert is closed the same key leaves.
        network.CloseShownAdvert();
        world.RunFrames(2, Frame);
        Tap(world, Key.Escape);
        RunUntilScene(world, SceneNames.MainMenu, 3f);
        Assert.Equal(SceneNames.MainMenu, world.Scenes.ActiveSceneName);
    }

    [Theory]
    [InlineData("2UpgradeMenu")]
    [InlineData("3SelectCharacter")]
    public void Escape_on_a_menu_presses_its_back_button(string scene)
    {
        var world = Start(scene, GameMod.Mode1, NewPath());
        var back = world.Find("Back Button")!;
        // Checks the binding first, so a failure tells a button without the right key from a key
        // press that leads nowhere.
        Assert.Equal(MenuKit.BackKey, back.GetComponent<ButtonKey>()!.Key);
        Tap(world, Key.Escape);
        RunUntilScene(world, SceneNames.MainMenu, 3f);
        Assert.Equal(SceneNames.MainMenu, world.Scenes.ActiveSceneName);
    }
}

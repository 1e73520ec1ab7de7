/*
 * Tests how the fighter's experience component is bound to its HUD, to the bonus assets, and to
 * stored progress. Open first writes a preferences file and then starts Level1 on the same path,
 * so a test can begin as if earlier games had been played. From there the tests press bonus keys,
 * change scenes or beat a brawler, and compare the component with the assets, the HUD text and the
 * store. Both the static instance and the bonus assets are shared state that reaches beyond one
 * fighter.
 */
using System.Numerics;
using Fistline.Content;
using Fistline.Content.Scenes;
using Fistline.Content.Templates;
using Fistline.Engine;
using Fistline.Game.Tests.Support;

namespace Fistline.Game.Tests.Content;

/// <summary>The fighter's experience in Level1: its HUD corner, its bonus assets, the bonus keys and a coin picked up from the ring.</summary>
public class ProgressHudTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The callback fills the store before anything is started; passing p =&gt;
    /// p.SetInt(ProgressKeys.MoneyCount, 40), for instance, lets the fighter begin with 40. Without
    /// a callback nothing is set. The random folder keeps the tests from reading each other's
    /// progress.
    /// </summary>
    private static World Open(Action<PreferenceStore>? stored = null)
    {
        GameTestWorld.ResetStatics();
        // What earlier runs left in the store, on disk before the game starts.
        string path = Path.Combine(Path.GetTempPath(), "fistline-progress-hud-tests", Guid.NewGuid().ToString("N"), "prefs.json");
        var earlier = new PreferenceStore(new Log(), path);
        stored?.Invoke(earlier);
        // Must come before StartWorld, which gets only the path and so can see these values only
        // from the file.
        earlier.Save();
        var world = GameSetup.StartWorld(new GameSetupOptions { LogSinks = [new ListLogSink()], ThrowOnScriptError = true, PreferencesPath = path }, Level1Scene.Name);
        world.Screen.Width = 1280;
        world.Screen.Height = 720;
        world.RunFrames(2, Frame);
        return world;
    }

    private static PlayerExperiense Experience(World world) => world.FindWithTag(Tags.Player)!.GetComponent<PlayerExperiense>()!;

    [Fact]
    public void The_fighter_finds_every_piece_of_its_hud_corner_on_the_screen()
    {
        var world = Open();
        var experience = Experience(world);
        Assert.Same(experience, PlayerExperiense.instance);
        var ui = world.GetSystem<UISystem>();
        // Typing the second element as Component lets images, texts and buttons go through the
        // same loop, each paired with the tag it should have been found by.
        var pieces = new (string Tag, Component? Bound)[]
        {
            (Tags.LVLFill, experience.FillLVL), (Tags.LVLBlick, experience.BlickLVL), (Tags.LVLText, experience.LVLCountText),
            (Tags.MoneyText, experience.MoneyCountText), (Tags.ComboBttn, experience.xpComboButton), (Tags.MoneyBttn, experience.xpMoneyButton),
        };
        foreach (var (tag, bound) in pieces)
        {
            // Passing the tag as the message tells which piece is unbound, as the loop would
            // otherwise hide it.
            Assert.True(bound != null, tag);
            Assert.Same(world.FindWithTag(tag), bound!.GameObject);
            Assert.True(ui.TryGetPixelBounds(bound.GameObject, out var box));
            Assert.True(box.Min.X >= 0 && box.Min.Y >= 0 && box.Max.X <= 1280 && box.Max.Y <= 720, $"{tag} lies off the screen");
        }
        Assert.Equal(FillMethod.Horizontal, experience.FillLVL!.FillMethod);
        Assert.Same(experience.xpComboButton!.Transform.Find("Image")!.GetComponent<Image>(), experience.comboImage);
        Assert.Same(experience.xpMoneyButton!.Transform.Find("Image")!.GetComponent<Image>(), experience.moneyImage);
        Assert.Equal(FillMethod.Radial, experience.comboImage!.FillMethod);
        var clips = experience.LVLCountText!.GetComponent<ClipPlayer>()!;
        Assert.Contains(clips.Clips, c => c.Name == "Level Anim");
        // The level clip must be ready on the text but not start by itself when the level opens.
        Assert.False(clips.IsPlaying);
        Assert.Equal(Key.Alpha1, experience.xpComboButton.GetComponent<ButtonKey>()!.Key);
        Assert.Equal(Key.Alpha2, experience.xpMoneyButton.GetComponent<ButtonKey>()!.Key);
    }

    [Fact]
    public void Every_fighter_of_one_game_shares_the_two_bonus_assets_with_the_shop_keys()
    {
        var world = Open();
        var first = Experience(world);
        var assets = world.GetSystem<BonusAssets>();
        Assert.Same(assets.Combo, first.ComboBonus);
        Assert.Same(assets.Money, first.MoneyBonus);
        Assert.Equal((BonusKeys.ComboBonusActive, 1, false), (assets.Combo.BonusKey, assets.Combo._xpMultiplier, assets.Combo.isMultiplierActive));
        Assert.Equal(BonusKeys.MoneyBonusActive, assets.Money.BonusKey);

        // Going through the menu and back builds a new fighter, while the bonus asset must remain
        // the same object. A multiplier kept on that asset is therefore not tied to one fighter's
        // lifetime.
        world.Scenes.LoadSceneNow(SceneNames.MainMenu);
        world.RunFrames(1, Frame);
        world.Scenes.LoadSceneNow(Level1Scene.Name);
        world.RunFrames(1, Frame);
        var next = Experience(world);
        Assert.NotSame(first, next);
        Assert.Same(assets.Combo, next.ComboBonus);
    }

    [Fact]
    public void A_bought_combo_bonus_starts_from_its_key_and_runs_on_the_shared_asset()
    {
        var world = Open(p => p.SetInt(BonusKeys.ComboBonusActive, 1));
        var experience = Experience(world);
        // Only the combo key was stored as 1, so only the combo button may be pressed; the money
        // button shows the opposite case.
        Assert.True(experience.xpComboButton!.Interactable);
        Assert.False(experience.xpMoneyButton!.Interactable);

        world.RawInput.SetKey(Key.Alpha1, true);
        world.RunFrames(2, Frame);
        world.RawInput.SetKey(Key.Alpha1, false);
        world.RunFrames(2, Frame);
        Assert.True(experience.ComboBonus!.isMultiplierActive);
        // The multiplier rises from its resting value of 1 to 3 once the bonus is running.
        Assert.Equal(3, experience.ComboBonus._xpMultiplier);
        // Four frames have run since the key went down, so the radial image may have drained a
        // little but must still be nearly full.
        Assert.InRange(experience.comboImage!.FillAmount, 0.98f, 1f);
    }

    [Fact]
    public void A_coin_dropped_by_a_beaten_brawler_is_picked_up_by_walking_into_it()
    {
        var world = Open(p => p.SetInt(ProgressKeys.MoneyCount, 40));
        var experience = Experience(world);
        var brawler = world.FindAllWithTag(Tags.Enemy)[0];
        var health = brawler.GetComponent<EnemyHealth>()!;
        // The damage equals the health that is left, so reaching exactly zero has to count as
        // beaten.
        health.EnemyTakeDamage(health.health);
        world.RunSeconds(3f, Frame);
        var coin = Assert.Single(world.FindAllWithTag(Tags.Money));
        Assert.True(coin.GetComponent<Collider>()!.IsTrigger);

        // The fighter steps onto the coin from half a metre away.
        var fighter = experience.GameObject;
        // The first position is 0.8 units from the coin along X and must still be out of reach,
        // which the unchanged 40 below confirms. Only the second position, right on the coin, may
        // collect it.
        fighter.Transform.Position = new Vector3(coin.Transform.Position.X - 0.8f, 0f, coin.Transform.Position.Z);
        world.RunFrames(2, Frame);
        Assert.Equal(40, experience.moneyCount);
        fighter.Transform.Position = new Vector3(coin.Transform.Position.X, 0f, coin.Transform.Position.Z);
        world.RunFrames(3, Frame);

        // A destroyed object converts to false, so this checks that the coin is gone even though
        // the variable still refers to it.
        Assert.False(coin);
        // Starting from 40, the range means that the coin is worth 10 to 14.
        Assert.InRange(experience.moneyCount, 50, 54);
        Assert.Equal("$" + experience.moneyCount, experience.MoneyCountText!.Value);
        // The fallback of -1 can never equal the expected amount, so a total that was not stored
        // fails here.
        Assert.Equal(experience.moneyCount, world.Prefs.GetInt(ProgressKeys.MoneyCount, -1));
    }
}

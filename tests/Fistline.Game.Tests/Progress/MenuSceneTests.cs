/*
 * Runs the game's own upgrade and fighter selection scenes and plays them by clicking named
 * buttons, so the wiring from button to component is tested along with the sums. MenuScreen seeds
 * the store before it loads the scene, turns each click into a pointer press and release, and
 * reads labels and captions back by object name. The tests compare those texts with the store in
 * memory or with the saved file. In the selection scene they wait out each camera slide before
 * using the buy button, except where a step during a slide is the point.
 */
using Fistline.Content.Scenes;

namespace Fistline.Game.Tests.Progress;

public class MenuSceneTests
{
    [Fact]
    public void The_upgrade_menu_sells_upgrades_and_bonuses_through_its_buttons()
    {
        // Enough for some purchases but not all: money pays for health, the combo bonus and heavy
        // damage, levels for melee damage and the money bonus.
        var screen = new MenuScreen(UpgradeMenuScene.Name, p =>
        {
            p.SetInt("MoneyCount", 300);
            p.SetInt("Level", 10);
        });
        Assert.Equal(("$300", "10"), (screen.Label("Money Count"), screen.Label("Level Count")));
        // With no upgrade keys stored, the scene shows the starting values and prices. A "$" marks
        // a price in money and a "-" a price in levels.
        Assert.Equal(("50", "50", "$70", "-3"), (screen.Label("Health Value"), screen.Label("Stamina Value"), screen.Caption("Health Money Buy"), screen.Caption("Stamina Level Buy")));

        screen.Click("Health Money Buy");
        screen.Click("Melee Damage Level Buy");
        screen.Click("Combo Bonus Buy");
        screen.Click("Money Bonus Buy");
        screen.Click("Heavy Damage Money Buy");
        // 10 money left: the light damage at 70 is refused.
        screen.Click("Light Damage Money Buy");

        var saved = screen.Saved();
        // Health 70, combo bonus 150 and heavy damage 70 leave 10. The refused light damage takes
        // nothing.
        Assert.Equal(300 - 70 - 150 - 70, saved.GetInt("MoneyCount"));
        // Melee damage costs 3 levels and the money bonus 4, which leaves 3.
        Assert.Equal(10 - 3 - 4, saved.GetInt("Level"));
        Assert.Equal(55f, saved.GetFloat("Health"));
        Assert.Equal(6, saved.GetInt("MeleeDamage"));
        Assert.Equal(4, saved.GetInt("HeavyAttackDamage"));
        Assert.Equal(1, saved.GetInt("LightAttackDamage"));
        Assert.Equal((1, 1), (saved.GetInt("ComboBonusActive"), saved.GetInt("MoneyBonusActive")));
        // Each purchase raises only its own price, from 70 to 140 or from 3 to 6. Light damage was
        // refused and stays at 70.
        Assert.Equal((140, 6, 140, 70), (saved.GetInt("HealthMoneyValue"), saved.GetInt("MeleeLevelValue"), saved.GetInt("HeavyAttackMoneyValue"), saved.GetInt("LightAttackMoneyValue")));

        Assert.Equal(("$10", "3"), (screen.Label("Money Count"), screen.Label("Level Count")));
        Assert.Equal(("55", "6", "4", "1"), (screen.Label("Health Value"), screen.Label("Melee Damage Value"), screen.Label("Heavy Damage Value"), screen.Label("Light Damage Value")));
        Assert.Equal(("$140", "-6", "$140"), (screen.Caption("Health Money Buy"), screen.Caption("Melee Damage Level Buy"), screen.Caption("Heavy Damage Money Buy")));
        // A bonus that is already active cannot be bought twice, so its button is switched off.
        Assert.False(screen.Button("Combo Bonus Buy").Interactable);
        Assert.False(screen.Button("Money Bonus Buy").Interactable);

        screen.Click("Back Button");
        screen.World.RunSeconds(1.1f); // the fade out
        Assert.Equal(MenuScene.Name, screen.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void The_selection_buys_and_chooses_fighters_through_its_buttons()
    {
        var screen = new MenuScreen(SelectCharacterScene.Name, p => p.SetInt("MoneyCount", 600));
        screen.World.RunSeconds(SelectCharacterScene.SlideSeconds + 0.1f);
        Assert.Equal(("KAI", "SELECTED", "$600"), (screen.Label("Fighter Name"), screen.Caption("Buy Button"), screen.Label("Money Count")));

        screen.Click("Next Button");
        screen.World.RunSeconds(SelectCharacterScene.SlideSeconds + 0.1f);
        Assert.Equal(("MIRA", "$500"), (screen.Label("Fighter Name"), screen.Caption("Buy Button")));
        screen.Click("Buy Button");
        Assert.Equal(("SELECTED", "$100"), (screen.Caption("Buy Button"), screen.Label("Money Count")));
        var saved = screen.Saved();
        Assert.Equal((100, 1), (saved.GetInt("MoneyCount"), saved.GetInt("Character")));
        Assert.Equal(new[] { true, true, false }, PreferenceArrays.GetBoolArray(saved, new Fistline.Engine.Log(), "StockArray"));

        screen.Click("Next Button");
        screen.World.RunSeconds(SelectCharacterScene.SlideSeconds + 0.1f);
        Assert.Equal(("BRUNO", "$900"), (screen.Label("Fighter Name"), screen.Caption("Buy Button")));
        // The third fighter costs 900 and only 100 is left, so this press must change nothing.
        screen.Click("Buy Button");
        Assert.Equal(100, screen.World.Prefs.GetInt("MoneyCount"));

        screen.Click("Previous Button");
        // The buy button is hidden during a slide, so each of the two steps back to the first
        // fighter is given time to finish.
        screen.World.RunSeconds(SelectCharacterScene.SlideSeconds + 0.1f);
        screen.Click("Previous Button");
        screen.World.RunSeconds(SelectCharacterScene.SlideSeconds + 0.1f);
        Assert.Equal("SELECT", screen.Caption("Buy Button"));
        screen.Click("Buy Button");
        Assert.Equal("SELECTED", screen.Caption("Buy Button"));
        // The purchase had stored 1 here, so a 0 shows that choosing the first fighter replaced
        // it.
        Assert.Equal(0, screen.World.Prefs.GetInt("Character"));
    }

    /// <summary>
    /// One case goes on to a farther fighter, the other turns back to where the slide began.
    /// </summary>
    [Theory]
    [InlineData("Next Button", "Next Button", 2, "BRUNO")]
    [InlineData("Next Button", "Previous Button", 0, "KAI")]
    public void A_second_step_during_a_slide_shows_the_buy_button_only_once_the_camera_has_arrived(string first, string second, int fighter, string name)
    {
        var screen = new MenuScreen(SelectCharacterScene.Name, _ => { });
        screen.World.RunSeconds(SelectCharacterScene.SlideSeconds + 0.1f);
        var buy = screen.World.Find("Buy Button")!;
        var camera = screen.World.FindFirst<SelectPlayer>()!.Camera!;
        float arrival = fighter * SelectCharacterScene.Spacing;

        screen.Click(first);
        // The second click comes at 40% of the first slide, with the camera between two fighters.
        screen.World.RunSeconds(SelectCharacterScene.SlideSeconds * 0.4f);
        screen.Click(second);
        // Frame by frame through the end of the first slide and on to the end of the second.
        for (float t = 0f; t < SelectCharacterScene.SlideSeconds * 1.2f; t += 1f / 60f)
        {
            // The first slide would have ended about 0.6 of a slide after the second click. A
            // button brought back by that older slide would show up here with the camera still
            // short of its target.
            screen.World.RunFrames(1);
            if (buy.ActiveSelf) Assert.Equal(arrival, camera.Position.X, 3);
        }
        // The loop also passes if the button stays hidden throughout, so its return is checked
        // separately.
        Assert.True(buy.ActiveSelf);
        Assert.Equal(arrival, camera.Position.X, 3);
        Assert.Equal(name, screen.Label("Fighter Name"));
    }
}

/*
 * Deals the fighter a blow of 1000 damage and checks what the scene then shows: the caption, the
 * screen wash, the fallen puppet and the way back to the menu. Each test opens its own Level1
 * world, takes PlayerHealth from the object tagged Player and advances time by hand. The last
 * theory measures the caption's colours with Luminance, Contrast and Over, built one on the other.
 */
using Fistline.Engine;
using Fistline.Game.Tests.Support;

namespace Fistline.Game.Tests.Content;

/// <summary>The fighter of Level1 bound to the health HUD, and its defeat as the scene shows it.</summary>
public class FighterDefeatTests
{
    private static World Open() => GameTestWorld.StartLevel1();

    [Fact]
    public void The_fighter_finds_the_health_bars_and_the_hidden_defeat_caption()
    {
        var world = Open();
        var health = world.FindWithTag("Player")!.GetComponent<PlayerHealth>()!;
        Assert.Same(world.FindWithTag("HealthFill")!.GetComponent<Image>(), health.sliderHealth);
        Assert.Same(world.FindWithTag("HealthBlick")!.GetComponent<Image>(), health.blickHealth);
        Assert.NotNull(health.defeatedText);
        // The caption must be bound while its object is still switched off, so the reference and
        // the hidden state are checked apart.
        Assert.False(health.defeatedText!.GameObject.ActiveSelf);
        Assert.NotNull(health.defeatedEffect);
        Assert.False(health.defeatedEffect!.Enabled);
    }

    [Fact]
    public void A_defeated_fighter_collapses_under_the_caption()
    {
        var world = Open();
        var fighter = world.FindWithTag("Player")!;
        var health = fighter.GetComponent<PlayerHealth>()!;
        health.PlayerTakeDamage(1000);
        world.RunSeconds(1.5f);

        // The search takes in inactive objects, so the puppet is found whether or not its object
        // is switched on.
        var puppet = fighter.GetComponentInChildren<Puppet>(includeInactive: true)!;
        Assert.True(puppet.IsDead);
        Assert.Equal(PuppetMode.Active, puppet.Mode);
        Assert.True(health.defeatedText!.GameObject.ActiveInHierarchy);
        Assert.True(health.defeatedEffect!.Enabled);
        Assert.Equal(0f, health.sliderHealth!.FillAmount);
        Assert.False(fighter.GetComponent<CombatSystem>()!.Enabled);
    }

    [Fact]
    public void Defeated_in_the_second_ring_the_fighter_sees_the_caption_and_goes_back_to_the_main_menu()
    {
        var world = Open();
        world.Scenes.LoadScene("Level2");
        world.RunFrames(3);
        Assert.Equal("Level2", world.Scenes.ActiveSceneName);
        // Looked up only after the load, because the health under test is that of the fighter in
        // Level2, not the one Level1 opened with.
        var health = world.FindWithTag("Player")!.GetComponent<PlayerHealth>()!;

        health.PlayerTakeDamage(1000);
        // No frame is stepped after the blow, so caption and wash have to appear within the damage
        // call itself.
        Assert.NotNull(health.defeatedText);
        Assert.True(health.defeatedText!.GameObject.ActiveInHierarchy);
        Assert.True(health.defeatedEffect!.Enabled);

        // Together the two waits bracket the return to the menu: not yet at 4.8 s after the blow,
        // done by 6.8 s.
        world.RunSeconds(4.8f);
        Assert.Equal("Level2", world.Scenes.ActiveSceneName);
        world.RunSeconds(2f);
        Assert.Equal(SceneNames.MainMenu, world.Scenes.ActiveSceneName);
        Assert.Null(world.FindWithTag("Player"));
    }

    /// <summary>Relative luminance of a colour, as the usual contrast ratio defines it.</summary>
    private static double Luminance(Color c)
    {
        // Undoes the sRGB curve, linear near black and a power above it: a channel of 0.5 gives
        // about 0.214.
        static double Linear(float v) => v <= 0.03928 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
        return 0.2126 * Linear(c.R) + 0.7152 * Linear(c.G) + 0.0722 * Linear(c.B);
    }

    /// <summary>
    /// The lighter colour always goes on top, so argument order does not matter: white and black
    /// give 1.05 / 0.05 = 21, equal colours give 1.
    /// </summary>
    private static double Contrast(Color a, Color b)
    {
        double la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    /// <summary>
    /// Flattens a translucent colour onto what lies behind: at alpha 0 the result is the lower
    /// colour, at alpha 1 the upper one.
    /// </summary>
    private static Color Over(Color top, Color below) => Color.Lerp(below, top.WithAlpha(1f), top.A);

    [Theory]
    [InlineData("#000000")]
    [InlineData("#ffffff")]
    [InlineData("#808080")]
    [InlineData("#ff0000")]
    [InlineData("#9e4a3d")]
    [InlineData("#e8e2d0")]
    public void The_defeat_caption_reads_clearly_over_the_red_wash_whatever_lies_behind(string behind)
    {
        var world = Open();
        var health = world.FindWithTag("Player")!.GetComponent<PlayerHealth>()!;
        health.PlayerTakeDamage(1000);
        world.RunSeconds(1f);
        var text = health.defeatedText!;
        Assert.Equal("DEFEATED", text.Value);
        var outline = text.GetComponent<Outline>();
        Assert.True(outline != null && outline.Enabled, "the caption has no outline");
        Assert.True(outline!.Thickness >= 3f);

        // The caption's letters or its border stand out from the washed backdrop, and the letters from their border.
        var backdrop = Over(health.defeatedEffect!.Color, Color.FromHex(behind));
        // One of the two is enough, since dark letters on a dark backdrop can still be read by a
        // light border.
        double letters = Contrast(text.Color, backdrop), border = Contrast(outline.Color.WithAlpha(1f), backdrop);
        Assert.True(Math.Max(letters, border) >= 4.5, $"letters {letters:0.0}:1, border {border:0.0}:1 over {behind}");
        Assert.True(Contrast(text.Color, outline.Color.WithAlpha(1f)) >= 7.0);
    }
}

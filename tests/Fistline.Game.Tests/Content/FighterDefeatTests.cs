/*
 * Follows the fighter's PlayerHealth from its untouched state to defeat. The first test fixes what
 * must be bound and hidden at the start, and the other two deal damage directly through
 * PlayerTakeDamage and watch the results in Level1 and Level2. Much of the outcome is spread over
 * time, so the seconds that are run between the checks are part of what is tested.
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
        // The caption must be bound while its own object is switched off, so it cannot be missing
        // from the field merely because it is hidden.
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
        // The amount has to cover the fighter's whole health, since the bar is later expected to
        // be exactly empty.
        health.PlayerTakeDamage(1000);
        world.RunSeconds(1.5f);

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
        // Looked up only after the load, because the fighter that counts is the one of Level2.
        var health = world.FindWithTag("Player")!.GetComponent<PlayerHealth>()!;

        health.PlayerTakeDamage(1000);
        // No frame has run since the damage, so the caption and the effect must be switched on
        // within the PlayerTakeDamage call itself.
        Assert.NotNull(health.defeatedText);
        Assert.True(health.defeatedText!.GameObject.ActiveInHierarchy);
        Assert.True(health.defeatedEffect!.Enabled);

        // Brackets the return to the menu: the ring is still active 4.8 seconds after the defeat,
        // and the menu must be active at 6.8.
        world.RunSeconds(4.8f);
        Assert.Equal("Level2", world.Scenes.ActiveSceneName);
        world.RunSeconds(2f);
        Assert.Equal(SceneNames.MainMenu, world.Scenes.ActiveSceneName);
        Assert.Null(world.FindWithTag("Player"));
    }
}

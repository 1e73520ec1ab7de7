/*
 * Checks the Level1 fight controls from both ends: the objects found by tag must be the same
 * components the fighter's CombatSystem holds, and raw key or pointer input must come out as a
 * block or a strike. The tests each open a fresh world through Open, set RawInput, and then run
 * frames so the engine can act on it. A press and its release therefore need frames between them.
 */
using Fistline.Engine;
using Fistline.Game.Tests.Support;

namespace Fistline.Game.Tests.Content;

/// <summary>The fight HUD of Level1 as the fighter finds it and as a player presses it.</summary>
public class FightHudTests
{
    private static World Open() => GameTestWorld.StartLevel1();

    [Theory]
    [InlineData("LightAttack1", Key.J)]
    [InlineData("LightAttack2", Key.K)]
    [InlineData("HeavyAttack", Key.L)]
    [InlineData("Block", Key.Space)]
    [InlineData("Rolling", Key.LeftShift)]
    public void Each_fight_button_carries_its_tag_and_key(string tag, Key key)
    {
        var world = Open();
        var button = world.FindWithTag(tag);
        Assert.NotNull(button);
        Assert.NotNull(button!.GetComponent<Button>());
        Assert.Equal(key, button.GetComponent<ButtonKey>()!.Key);
        Assert.True(world.GetSystem<UISystem>().TryGetPixelBounds(button, out var bounds));
        // The limits are those of a 1280 by 720 screen, edges included: a button spanning X 1200
        // to 1280 passes, one ending at 1290 fails.
        Assert.True(bounds.Min.X >= 0 && bounds.Min.Y >= 0 && bounds.Max.X <= 1280 && bounds.Max.Y <= 720, $"{tag} lies off the screen");
    }

    [Fact]
    public void The_fighter_is_bound_to_the_bars_and_buttons_of_the_scene()
    {
        var world = Open();
        var combat = world.FindWithTag("Player")!.GetComponent<CombatSystem>()!;
        Assert.Same(world.FindWithTag("StaminaFill")!.GetComponent<Image>(), combat.sliderStamina);
        Assert.Same(world.FindWithTag("StaminaBlick")!.GetComponent<Image>(), combat.blickStamina);
        Assert.Equal(FillMethod.Horizontal, combat.sliderStamina!.FillMethod);
        Assert.Same(world.FindWithTag("Block")!.GetComponent<Button>(), combat.blockingButton);
        Assert.NotNull(combat.blockingButton!.GetComponent<PointerEvents>());
    }

    [Fact]
    public void Holding_space_blocks_and_letting_go_ends_the_block()
    {
        var world = Open();
        var combat = world.FindWithTag("Player")!.GetComponent<CombatSystem>()!;
        world.RawInput.SetKey(Key.Space, true);
        world.RunFrames(3);
        Assert.True(combat.isBlocking);
        world.RawInput.SetKey(Key.Space, false);
        world.RunFrames(3);
        Assert.False(combat.isBlocking);
    }

    [Fact]
    public void A_tap_on_the_light_button_with_the_pointer_throws_a_jab_at_the_locked_brawler()
    {
        var world = Open();
        var fighter = world.FindWithTag("Player")!;
        // Push the stick toward the middle brawler until the lock-on takes it.
        world.RawInput.SetKey(Key.W, true);
        world.RunSeconds(0.6f);
        world.RawInput.SetKey(Key.W, false);
        // The lock is read one frame after W is released, so the target has to outlast the push
        // that won it.
        world.RunFrames(1);
        Assert.NotNull(fighter.GetComponent<PlayerMovement>()!.target);

        Assert.True(world.GetSystem<UISystem>().TryGetPixelBounds(world.FindWithTag("LightAttack1")!, out var bounds));
        world.RawInput.PointerPosition = bounds.Center;
        world.RawInput.PointerDown = true;
        // This frame makes the tap visible: without it PointerDown would be false again before any
        // frame had run.
        world.RunFrames(1);
        world.RawInput.PointerDown = false;
        world.RunFrames(3);
        var action = fighter.GetComponent<Animator>()!;
        // The button tagged LightAttack1 must start the state Attack1, not the state that shares
        // its tag. After three frames the animator may still be blending, so Attack1 counts either
        // as the current state of layer 2 or as the next one.
        Assert.True(action.GetCurrentStateInfo(2).IsName("Attack1") || action.GetNextStateInfo(2).IsName("Attack1"));
    }
}

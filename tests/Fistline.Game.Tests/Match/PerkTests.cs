/*
 * Checks the life of a perk: a pick-up arms its button, a click starts the effect, and the end
 * restores fixed values and disarms the button. Each test builds a PerkRig and goes through Drop,
 * OnClick.Invoke and Run in that order. State is read from the Perks record, the button with its
 * fill image, and the fighter's health, stamina cost and hit damage. The default duration is two
 * seconds, which sets the waiting times used here.
 */
using Fistline.Engine;

namespace Fistline.Game.Tests.Match;

public class PerkTests
{
    [Fact]
    public void In_wave_mode_the_four_buttons_start_off_and_empty_and_in_level_mode_none_is_found()
    {
        var wave = new PerkRig();
        foreach (var tag in PerkRig.PerkTags)
        {
            Assert.False(wave.Button(tag).Interactable);
            Assert.Equal(0f, wave.Fill(tag).FillAmount);
        }
        Assert.Same(wave.Button(Tags.DamagePerk), wave.Perks.berserkBttn);
        Assert.Same(wave.Fill(Tags.SpeedPerk), wave.Perks.rushImage);

        var level = new PerkRig(GameMod.Mode1);
        Assert.Null(level.Perks.invincibleBttn);
        // In level mode nothing touches the HUD, so the button and fill keep the state the rig
        // gave them, including the half-full image.
        Assert.True(level.Button(Tags.HealthPerk).Interactable);
        Assert.Equal(0.5f, level.Fill(Tags.HealthPerk).FillAmount);
    }

    [Theory]
    [InlineData(Tags.HealthPerk)]
    [InlineData(Tags.StaminaPerk)]
    [InlineData(Tags.DamagePerk)]
    [InlineData(Tags.SpeedPerk)]
    public void Walking_into_a_pick_up_arms_its_button_once_and_a_second_pick_up_stays_lying_until_the_perk_ran_out(string tag)
    {
        var rig = new PerkRig();
        var first = rig.Drop(tag);
        Assert.True(first == null);
        Assert.True(rig.Perk[tag].isPerkAvailable);
        Assert.True(rig.Button(tag).Interactable);
        Assert.Equal(1f, rig.Fill(tag).FillAmount);
        Assert.Equal(1, rig.Button(tag).OnClick.Count);
        // Picking up one kind must not arm any of the other three.
        foreach (var other in PerkRig.PerkTags.Where(t => t != tag)) Assert.False(rig.Perk[other].isPerkAvailable);

        var second = rig.Drop(tag);
        // The perk is already available, so the second pick-up is not consumed; it is still there
        // one second into the two-second run.
        Assert.True(second != null);
        rig.Button(tag).OnClick.Invoke();
        rig.Run(1f);
        Assert.True(second != null);

        // Together with the second above this makes 2.1 seconds, just past the duration.
        rig.Run(1.1f);
        Assert.False(rig.Perk[tag].isPerkAvailable);
        Assert.False(rig.Button(tag).Interactable);
        // The lying pick-up is already touching; a fresh one arms the perk again with one more listener.
        rig.Drop(tag);
        Assert.True(rig.Perk[tag].isPerkAvailable);
        Assert.Equal(2, rig.Button(tag).OnClick.Count);
        rig.Button(tag).OnClick.Invoke();
        rig.Button(tag).OnClick.Invoke();
        // The log count covers the whole test: one start from the first run and one from the
        // second. Two presses on two listeners make four calls, yet only one of them starts the
        // perk.
        Assert.Equal(2, rig.Fight.LogCount("perk started"));
    }

    /// <summary>
    /// Each row departs from the normal 30, 4, 10 and 15 only in its own perk's columns; the
    /// altered numbers come from the records PerkRig fills.
    /// </summary>
    public static TheoryData<string, float, float, int, int, int> Effects => new()
    {
        // tag, health, light stamina cost, light, heavy and weapon damage while it runs
        { Tags.HealthPerk, float.PositiveInfinity, 30f, 4, 10, 15 },
        { Tags.StaminaPerk, 20f, 12f, 4, 10, 15 },
        { Tags.DamagePerk, 20f, 30f, 7, 12, 20 },
        { Tags.SpeedPerk, 20f, 30f, 4, 10, 15 },
    };

    [Theory]
    [MemberData(nameof(Effects))]
    public void A_pressed_perk_changes_only_its_own_values_and_leaves_the_fixed_wave_values_when_it_ends(string tag, float health, float staminaCost, int light, int heavy, int melee)
    {
        var rig = new PerkRig();
        var fight = rig.Fight;
        var body = fight.Fighter.GetComponent<PlayerHealth>()!;
        // Twenty differs from the 50 that the health perk leaves behind, so a restored old value
        // and a fixed end value can be told apart.
        body.playerHealth = 20f;
        rig.Drop(tag);
        rig.Button(tag).OnClick.Invoke();

        Assert.True(rig.Perk[tag].isPerkActive);
        Assert.Equal(health, body.playerHealth);
        Assert.Equal(staminaCost, fight.Combat.consumableStaminaMod2);
        Assert.Equal((light, heavy, melee), (fight.Hits._lightAttackDamageValue, fight.Hits._heavyAttackDamageValue, fight.Hits._meleeDamageValue));

        rig.Run(1f);
        // After one of two seconds the fill is about half; the margin allows for a frame or so of
        // difference.
        Assert.InRange(rig.Fill(tag).FillAmount, 0.48f, 0.52f);
        rig.Run(1.05f);
        Assert.False(rig.Perk[tag].isPerkActive);
        Assert.Equal(0f, rig.Fill(tag).FillAmount);
        // The health perk ends on a fixed 50 and not on the earlier 20; the other perks never
        // touch health.
        Assert.Equal(tag == Tags.HealthPerk ? 50f : 20f, body.playerHealth);
        Assert.Equal(30f, fight.Combat.consumableStaminaMod2);
        Assert.Equal((4, 10, 15), (fight.Hits._lightAttackDamageValue, fight.Hits._heavyAttackDamageValue, fight.Hits._meleeDamageValue));
    }

    [Fact]
    public void A_perk_without_duration_ends_in_the_step_that_starts_it()
    {
        var rig = new PerkRig(duration: 0f);
        var body = rig.Fight.Fighter.GetComponent<PlayerHealth>()!;
        body.playerHealth = 20f;
        rig.Drop(Tags.HealthPerk);
        rig.Button(Tags.HealthPerk).OnClick.Invoke();
        // No frame is stepped after the click, so the start and the end both happen inside Invoke.
        Assert.Equal(50f, body.playerHealth);
        Assert.False(rig.Perk[Tags.HealthPerk].isPerkActive);
        Assert.False(rig.Perk[Tags.HealthPerk].isPerkAvailable);
        Assert.False(rig.Button(Tags.HealthPerk).Interactable);
    }

    [Fact]
    public void Perk_time_is_game_time_and_stands_still_at_time_scale_zero()
    {
        var rig = new PerkRig();
        rig.Drop(Tags.SpeedPerk);
        rig.Button(Tags.SpeedPerk).OnClick.Invoke();
        rig.World.Time.TimeScale = 0f;
        // Five seconds is more than twice the duration, so the perk would have ended long ago if
        // it ran on real time.
        rig.Run(5f);
        Assert.True(rig.Perk[Tags.SpeedPerk].isPerkActive);
        Assert.True(rig.Fill(Tags.SpeedPerk).FillAmount > 0.95f);
        rig.World.Time.TimeScale = 1f;
        // The whole duration is still ahead at this point, hence a wait of slightly more than two
        // seconds.
        rig.Run(2.1f);
        Assert.False(rig.Perk[Tags.SpeedPerk].isPerkActive);
    }
}

/*
 * Plays the bat pick-up through the level scenes with key presses and stepped frames, then reads
 * the components for the result. Both tests place the fighter 0.8 units from the bat, wait for the
 * button, hold E for two frames and give the clip 1.3 seconds. The first goes on to a swing and
 * the wear it causes, while the second does the pick-up after a scene change, with a new fighter
 * and the old HUD.
 */
using System.Numerics;
using Fistline.Content.Characters;
using Fistline.Content.Scenes;
using Fistline.Engine;
using Fistline.Game.Tests.Support;

namespace Fistline.Game.Tests.Content;

/// <summary>The bat lying in the first ring: offered by the pick-up button, taken by the clip, swung at a brawler.</summary>
public class WeaponInRingTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void The_fighter_walks_up_to_the_bat_takes_it_with_the_pick_up_clip_and_swings_it()
    {
        var world = GameTestWorld.StartLevel1(TestAdKeys.Settings());
        var fighter = world.FindWithTag(Tags.Player)!;
        var pickUp = fighter.GetComponent<PickUpWeapon>()!;
        var bat = world.FindFirst<Weapon>()!;
        Assert.NotNull(pickUp.takeWeaponButton);
        var button = pickUp.takeWeaponButton!.GameObject;
        Assert.False(button.ActiveSelf);
        Assert.True(bat.GetComponentInChildren<ParticleSystem>()!.GameObject.ActiveInHierarchy);

        // The button was off at the start, so finding it on after two frames ties it to the
        // fighter's nearness to the bat.
        fighter.Transform.Position = bat.Transform.Position + new Vector3(-0.8f, 0f, 0f);
        world.RunFrames(2, Frame);
        Assert.True(button.ActiveSelf);
        Assert.Equal(Key.E, button.GetComponent<ButtonKey>()!.Key);
        Assert.True(world.GetSystem<UISystem>().TryGetPixelBounds(button, out var bounds));
        Assert.True(bounds.Min.X >= 0 && bounds.Min.Y >= 0 && bounds.Max.X <= 1280 && bounds.Max.Y <= 720);

        world.RawInput.SetKey(Key.E, true);
        world.RunFrames(2, Frame);
        world.RawInput.SetKey(Key.E, false);
        var animator = fighter.GetComponent<Animator>()!;
        world.RunFrames(3, Frame);
        // Three frames in, the animator may still be blending into the clip, so the state counts
        // whether it is the current one or the next one.
        Assert.True(animator.GetCurrentStateInfo(2).IsName("PickUp") || animator.GetNextStateInfo(2).IsName("PickUp"));
        world.RunSeconds(1.3f, Frame);

        Assert.True(pickUp.weaponInHand);
        Assert.Same(pickUp.weaponHolder, bat.Transform.Parent);
        Assert.True(fighter.GetComponent<CombatSystem>()!.canAttack);
        // The search needs true to include inactive objects, because the glow's object has been
        // switched off by now.
        Assert.False(bat.GetComponentInChildren<ParticleSystem>(true)!.GameObject.ActiveSelf);
        Assert.Equal(1f, animator.GetFloat("ArmedBlend"));

        // Next to a brawler, a light tap swings the bat, and its hit wears it.
        var brawler = world.FindAllWithTag(Tags.Enemy)[0];
        fighter.Transform.Position = brawler.Transform.Position + new Vector3(0f, 0f, -1.3f);
        fighter.GetComponent<PlayerMovement>()!.ChangeTarget(brawler.Transform);
        // Lets the new position and target take effect before the tap, which must find the brawler
        // 1.3 units away.
        world.RunFrames(2, Frame);
        world.RawInput.SetKey(Key.J, true);
        world.RunFrames(2, Frame);
        world.RawInput.SetKey(Key.J, false);
        world.RunFrames(3, Frame);
        Assert.True(animator.GetCurrentStateInfo(2).IsName("Melee1") || animator.GetNextStateInfo(2).IsName("Melee1"));
        world.RunSeconds(1f, Frame);
        // One landed hit must leave exactly 3, so a swing that hit twice or missed would fail
        // here.
        Assert.Equal(3f, bat.durability);
        Assert.False(animator.GetBool("Melee1"));
    }

    [Fact]
    public void A_fighter_made_again_in_the_next_ring_picks_up_with_the_kept_hud_button()
    {
        var world = GameTestWorld.StartLevel1(TestAdKeys.Settings());
        // Taken before the scene change, so the later root check compares the button with the HUD
        // object that existed in the first ring.
        var keptHud = DontDestroy.Instance!.GameObject;
        world.Destroy(world.FindWithTag(Tags.Player)!);
        world.RunFrames(1, Frame);
        world.Scenes.LoadScene(LevelScene.Name(2));
        world.RunFrames(2, Frame);
        Assert.Equal(LevelScene.Name(2), world.Scenes.ActiveSceneName);

        // Exactly one tagged fighter may exist here; a leftover from the first ring would fail
        // this line.
        var fighter = Assert.Single(world.FindAllWithTag(Tags.Player));
        var pickUp = fighter.GetComponent<PickUpWeapon>()!;
        var button = pickUp.takeWeaponButton;
        Assert.True(button != null, "the new fighter found no pick-up button");
        Assert.Same(keptHud.Transform, button!.Transform.Root);

        var bat = world.FindFirst<Weapon>()!;
        fighter.Transform.Position = bat.Transform.Position + new Vector3(-0.8f, 0f, 0f);
        world.RunFrames(2, Frame);
        Assert.True(button.GameObject.ActiveInHierarchy);
        world.RawInput.SetKey(Key.E, true);
        world.RunFrames(2, Frame);
        world.RawInput.SetKey(Key.E, false);
        world.RunSeconds(1.3f, Frame);
        Assert.True(pickUp.weaponInHand);
        Assert.Same(pickUp.weaponHolder, bat.Transform.Parent);
    }
}

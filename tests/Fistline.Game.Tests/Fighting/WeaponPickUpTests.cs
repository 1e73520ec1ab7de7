/*
 * Checks how the fighter finds, takes, swaps and breaks weapons. Taking one has two steps:
 * TakeWeaponButton picks the weapon and locks the fighter, then TakeWeaponOnIvent, which the clip
 * would call, puts it in the hand, and Combat.ResetAttack frees the fighter afterwards. Armory
 * prepares the button, the weapons and the hand, and its Take method runs the first two steps with
 * a frame after each. Those frames matter, because the offer and the glow are read after a frame
 * has updated them.
 */
using System.Numerics;
using Fistline.Engine;
using Fistline.Game.Tests.Support;

namespace Fistline.Game.Tests.Fighting;

/// <summary>Weapons lying in reach, the pick-up button and clip event, swapping, wear, the glow and the armed pose.</summary>
public class WeaponPickUpTests
{
    private sealed class Armory
    {
        public readonly Fight Fight;
        public readonly List<Weapon> Weapons = new();
        public Button Button = null!;

        public Armory(params (float Distance, float Durability)[] weapons)
        {
            // The button and the weapons are made before the fighter, so that they are in the
            // scene when the fighter first collects them. The last test shows that a weapon added
            // later is not noticed by itself.
            Fight = new Fight(Array.Empty<Vector3>(), beforeFighter: w =>
            {
                var button = new GameObject(w, "Pick Up") { Tag = Tags.PicUp };
                Button = button.AddComponent<Button>();
                for (int i = 0; i < weapons.Length; i++) Weapons.Add(Lying(w, $"Weapon {i}", weapons[i].Distance, weapons[i].Durability));
            });
            // The hand can only be made now, because it hangs under the fighter that the Fight
            // constructor creates.
            var hand = new GameObject(Fight.World, "Hand", Fight.Fighter.Transform);
            hand.Transform.LocalPosition = new Vector3(0.3f, 1.2f, 0.3f);
            PickUp.weaponHolder = hand.Transform;
            // Runs one search, so a test can read the offer and the glow straight after
            // construction.
            Fight.World.RunFrames(1);
        }

        public PickUpWeapon PickUp => Fight.Fighter.GetComponent<PickUpWeapon>()!;
        public Animator Animator => Fight.FighterAnimator;
        public bool Offered => Button.GameObject.ActiveSelf;
        /// <summary>
        /// Relies on the child object named Glow that Lying creates; the glow counts as on when
        /// that child is active.
        /// </summary>
        public bool Glows(int i) => Weapons[i].Transform.Find("Glow")!.GameObject.ActiveSelf;

        public void Frames(int n) => Fight.World.RunFrames(n);

        /// <summary>A press of the button, then the pick-up clip's event.</summary>
        public void Take()
        {
            PickUp.TakeWeaponButton();
            Frames(1);
            PickUp.TakeWeaponOnIvent();
            Frames(1);
        }
    }

    // Along +x from the fighter root; negative distances lie along -x.
    private static Weapon Lying(World world, string name, float distance, float durability)
    {
        var go = new GameObject(world, name);
        go.Transform.Position = new Vector3(distance, 0f, 0f);
        // A lying weapon is kinematic and a trigger, so it neither falls nor blocks anything.
        // Dropping it turns both off, which the swap test checks.
        go.AddComponent<Rigidbody>().IsKinematic = true;
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.1f, 0.1f, 0.8f);
        box.IsTrigger = true;
        var weapon = go.AddComponent<Weapon>();
        // The grip values differ from the defaults, so the pick-up test can tell that they were
        // really applied in the hand.
        weapon.localPosition = new Vector3(0f, 0.05f, 0.1f);
        weapon.localRotation = new Vector3(0f, 90f, 0f);
        weapon.localScale = new Vector3(1f, 1f, 1.5f);
        weapon.durability = durability;
        var glow = new GameObject(world, "Glow", go.Transform);
        glow.AddComponent<ParticleSystem>();
        // Starts dark, so that a lit glow must have been switched on by the pick-up code.
        glow.SetActive(false);
        return weapon;
    }

    /// <summary>
    /// Reach ends just short of 1.2: a weapon at 1.19 is taken and one at 1.2 is not. At equal
    /// distances, as with 1 and -1, the one listed first wins.
    /// </summary>
    public static TheoryData<(float, float)[], int> Searches => new()
    {
        // weapons (distance from the fighter root, durability), the one a press takes (-1: none, no button)
        { new[] { (1.19f, 4f) }, 0 },
        { new[] { (1.2f, 4f) }, -1 },
        { new[] { (1.5f, 4f) }, -1 },
        { new[] { (0.6f, 0f) }, -1 },
        { new[] { (1f, 4f), (-1f, 4f) }, 0 },
        { new[] { (1.1f, 4f), (-0.7f, 4f) }, 1 },
        // A worn-out weapon lying nearer hides the usable one.
        { new[] { (-0.5f, 0f), (1f, 4f) }, -1 },
    };

    [Theory]
    [MemberData(nameof(Searches))]
    public void The_button_offers_the_nearest_usable_weapon_strictly_within_reach((float, float)[] weapons, int taken)
    {
        var armory = new Armory(weapons);
        Assert.Equal(taken >= 0, armory.Offered);
        // Pressed even when nothing is offered, since such a press must neither choose a weapon
        // nor start the clip.
        armory.PickUp.TakeWeaponButton();
        if (taken < 0) Assert.True(armory.PickUp.currentWeapon == null);
        else Assert.Same(armory.Weapons[taken].Transform, armory.PickUp.currentWeapon);
        Assert.Equal(taken >= 0, armory.Animator.GetBool("PickUp"));
    }

    [Fact]
    public void A_press_locks_the_fighter_and_the_clip_event_puts_the_weapon_in_the_hand_until_the_clip_ends()
    {
        var armory = new Armory((0.8f, 4f));
        var weapon = armory.Weapons[0];
        Assert.True(armory.Glows(0));

        armory.PickUp.TakeWeaponButton();
        armory.Frames(1);
        // The press alone chooses the weapon but does not put it in the hand, so the locks below
        // hold during the reach.
        Assert.False(armory.PickUp.weaponInHand);
        Assert.False(armory.Fight.Movement.canMove);
        Assert.False(armory.Fight.Combat.canAttack);
        Assert.False(armory.Fight.Detection.canChangeTarget);
        Assert.False(armory.Offered);
        // Still reaching for it: the weapon keeps its glow until it is in the hand.
        Assert.True(armory.Glows(0));

        armory.PickUp.TakeWeaponOnIvent();
        armory.Frames(1);
        Assert.True(armory.PickUp.weaponInHand);
        Assert.False(armory.PickUp.isDroped);
        Assert.Same(armory.PickUp.weaponHolder, weapon.Transform.Parent);
        Assert.Equal(new Vector3(0f, 0.05f, 0.1f), weapon.Transform.LocalPosition);
        // Rotations are compared by the angle between them, which tolerates rounding in the
        // conversion from degrees.
        Assert.True(MathUtil.Angle(MathUtil.Euler(new Vector3(0f, 90f, 0f)), weapon.Transform.LocalRotation) < 0.01f);
        Assert.Equal(new Vector3(1f, 1f, 1.5f), weapon.Transform.LocalScale);
        Assert.True(weapon.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.True(weapon.GetComponent<Collider>()!.IsTrigger);
        Assert.Equal(1f, armory.Animator.GetFloat("ArmedBlend"));
        Assert.False(armory.Glows(0));
        Assert.False(armory.Offered);

        // Ends the action as the end of the clip would: the three locks open and the PickUp flag
        // clears, while the weapon stays held.
        armory.Fight.Combat.ResetAttack();
        Assert.True(armory.Fight.Movement.canMove);
        Assert.True(armory.Fight.Combat.canAttack);
        Assert.True(armory.Fight.Detection.canChangeTarget);
        Assert.False(armory.Animator.GetBool("PickUp"));
    }

    [Fact]
    public void Taking_a_nearer_weapon_drops_the_held_one_under_physics_and_it_glows_again()
    {
        // Both weapons are within reach of the origin, and the one at 0.3 is nearer than the one
        // at 1.1, so Take picks the first.
        var armory = new Armory((0.3f, 4f), (-1.1f, 4f));
        armory.Take();
        var first = armory.Weapons[0];
        Assert.Same(first.Transform, armory.PickUp.currentWeapon);
        // The held weapon rides in the hand; the other one now lies nearer.
        armory.Fight.Fighter.Transform.Position = new Vector3(-0.9f, 0f, 0f);
        // With the fighter at -0.9, the second weapon at -1.1 is just 0.2 away and gets offered
        // although a weapon is already held.
        armory.Frames(2);
        Assert.True(armory.Offered);
        // Noted before the swap, to show that the dropped weapon is released where the hand held
        // it and does not jump.
        var handPose = first.Transform.Position;

        armory.PickUp.TakeWeaponButton();
        // The swap happens at the press: the new weapon is already the current one, but the hand
        // stays empty until the clip event.
        Assert.Same(armory.Weapons[1].Transform, armory.PickUp.currentWeapon);
        Assert.False(armory.PickUp.weaponInHand);
        Assert.True(armory.PickUp.isDroped);
        Assert.True(first.Transform.Parent == null);
        Assert.Equal(handPose, first.Transform.Position);
        Assert.False(first.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.False(first.GetComponent<Collider>()!.IsTrigger);
        armory.Frames(1);
        Assert.True(armory.Glows(0));

        armory.PickUp.TakeWeaponOnIvent();
        armory.Frames(1);
        Assert.True(armory.PickUp.weaponInHand);
        Assert.Same(armory.PickUp.weaponHolder, armory.Weapons[1].Transform.Parent);
        Assert.True(armory.Glows(0));
        Assert.False(armory.Glows(1));
    }

    [Fact]
    public void The_fourth_hit_breaks_the_weapon_which_falls_without_glow_or_button_and_goes_two_seconds_later()
    {
        var armory = new Armory((0.5f, 4f));
        armory.Take();
        var weapon = armory.Weapons[0];
        // Three hits take the durability from 4 to 1, and the weapon must still be in the hand.
        // The next one brings it to 0 and breaks it.
        for (int hit = 1; hit <= 3; hit++) weapon.WeaponDurability(1f);
        Assert.True(armory.PickUp.weaponInHand);
        weapon.WeaponDurability(1f);

        Assert.Equal(0f, weapon.durability);
        Assert.False(armory.PickUp.weaponInHand);
        Assert.True(armory.PickUp.currentWeapon == null);
        Assert.True(armory.PickUp.isDroped);
        Assert.False(weapon.GetComponent<Rigidbody>()!.IsKinematic);

        var blends = new List<float>();
        for (int frame = 0; frame < 60; frame++)
        {
            armory.Frames(1);
            blends.Add(armory.Animator.GetFloat("ArmedBlend"));
            Assert.False(armory.Offered);
            Assert.False(armory.Glows(0));
        }
        // The armed pose eases out by a third at each step (one in the drop, one each frame), then rests on exactly 0.
        Assert.Equal(4f / 9f, blends[0], 3);
        // Multiplying by two thirds never reaches 0 by itself in so few steps, so a small value
        // must be cut to 0. IndexOf gives -1 if that never happens, and the range check rejects
        // it.
        int zeroAt = blends.IndexOf(0f);
        Assert.InRange(zeroAt, 5, 20);
        Assert.All(blends.Skip(zeroAt), b => Assert.Equal(0f, b));
        // Pairs each value before the first 0 with the one after it, so the blend may fall or hold
        // but never rise.
        Assert.True(blends.Take(zeroAt).Zip(blends.Skip(1)).All(p => p.Second <= p.First));

        armory.Fight.World.RunSeconds(0.9f);
        // The weapon converts to a bool that tells whether it still exists. The reference itself
        // stays set, so a plain null check on it would not show the removal. The two checks place
        // that removal between 0.9 and 1.1 seconds after the 60 frames above.
        Assert.True(weapon);
        armory.Fight.World.RunSeconds(0.2f);
        Assert.False(weapon);
    }

    [Fact]
    public void A_weapon_dropped_after_the_last_refresh_is_found_once_the_list_is_refreshed()
    {
        var armory = new Armory();
        // Lies at 0.6, well within reach, so distance cannot be why it is not offered at first.
        var late = Lying(armory.Fight.World, "Dropped", 0.6f, 4f);
        armory.Frames(2);
        Assert.False(armory.Offered);
        // Searches use a stored list of weapons, and this call rebuilds it. Code that adds a
        // weapon during a fight has to trigger it before the weapon can be offered or glow.
        armory.PickUp.ResolveSceneReference();
        armory.Frames(1);
        Assert.True(armory.Offered);
        Assert.True(late.Transform.Find("Glow")!.GameObject.ActiveSelf);
    }
}

/*
 * Taps two fight keys in turn for ten seconds next to a brawler, then holds a movement key and
 * checks that the fighter recovers. Mashes supplies the key pairs, rhythms and armed states, and
 * MashRing builds the world and places fighter, target and bat. The checks come in two stages:
 * flags and bools at the moment walking is detected, then animation layers and limbs after another
 * half second with the key still down. Describe snapshots the state for the failure messages.
 */
using System.Numerics;
using Fistline.Content.Characters;
using Fistline.Engine;
using Fistline.Game.Tests.Support;

namespace Fistline.Game.Tests.Scenario;

/// <summary>
/// Two fight keys mashed in turn beside a brawler of the first ring, bare-handed (the bat lying in
/// reach) or with the bat in hand: whatever the rhythm, once the keys go quiet the fighter walks
/// again and no attack flag, action bool or lit limb is left over.
/// </summary>
public class FightKeyMashTests
{
    internal const float Frame = 1f / 60f;
    private const float MashSeconds = 10f;
    private const float WalkWithinSeconds = 2f;

    private static readonly Key[] FightKeys = { Key.J, Key.K, Key.L, Key.Space, Key.LeftShift, Key.E };
    private static readonly float[] Gaps = { 0.05f, 0.15f, 0.3f, 0.6f, 1f };

    private static readonly string[] ActionBools =
        FighterController.HeavyBools.Concat(new[] { "Melee1", "Melee2", PickUpWeapon.PickUpBool }).ToArray();

    /// <summary>
    /// Starting b at a leaves out reversed pairs but keeps a key paired with itself: 21 pairs,
    /// times two armed states and five gaps, make 210 cases.
    /// </summary>
    public static TheoryData<Key, Key, bool, float> Mashes()
    {
        var data = new TheoryData<Key, Key, bool, float>();
        for (int a = 0; a < FightKeys.Length; a++)
            for (int b = a; b < FightKeys.Length; b++)
                foreach (bool armed in new[] { false, true })
                    foreach (float gap in Gaps)
                        data.Add(FightKeys[a], FightKeys[b], armed, gap);
        return data;
    }

    [Theory]
    [Trait("Kind", "Scenario")]
    [MemberData(nameof(Mashes))]
    public void After_any_mash_of_two_fight_keys_the_fighter_walks_again_with_every_action_flag_clear(Key first, Key second, bool armed, float gap)
    {
        var ring = new MashRing(armed);
        var world = ring.World;

        var keys = new[] { first, second };
        int taps = 0;
        float untilTap = 0f;
        for (float t = 0f; t < MashSeconds; t += Frame)
        {
            // Each tap lasts one step, so even the same key twice in a row is let go in between
            // and arrives as a new press.
            world.RawInput.ReleaseAll();
            untilTap -= Frame;
            // The small tolerance absorbs float rounding, which could otherwise put a tap off by a
            // frame. Adding the gap rather than setting it carries the remainder over: 0.05 s
            // settles at a tap every three frames.
            if (untilTap <= 1e-4f)
            {
                world.RawInput.SetKey(keys[taps % 2], true);
                taps++;
                untilTap += gap;
            }
            world.Step(Frame);
        }
        world.RawInput.ReleaseAll();

        // The stick goes toward the middle of the ring, away from the ropes.
        var toMiddle = -ring.Fighter.Transform.Position;
        toMiddle.Y = 0f;
        // The longer axis picks the key: from (2, 0, -3) the way to the middle is (-2, 0, 3), so W
        // is held.
        Key walkKey = MathF.Abs(toMiddle.X) > MathF.Abs(toMiddle.Z) ? (toMiddle.X > 0f ? Key.D : Key.A) : (toMiddle.Z > 0f ? Key.W : Key.S);
        world.RawInput.SetKey(walkKey, true);
        // NaN stands for never walked; 0 would not do, as walking in the first frame gives t = 0.
        float walkedAfter = float.NaN;
        for (float t = 0f; t < WalkWithinSeconds; t += Frame)
        {
            world.Step(Frame);
            var v = ring.Body.Velocity;
            // Speed alone is not enough, since a body can still be moving while canMove is false;
            // the vertical part is left out so that a fall does not count as walking.
            if (ring.Movement.canMove && new Vector2(v.X, v.Z).Length() > 3f)
            {
                walkedAfter = t;
                break;
            }
        }
        string where = ring.Describe();
        Assert.False(float.IsNaN(walkedAfter), $"the fighter did not walk within {WalkWithinSeconds} s of the last tap; {where}");
        Assert.False(ring.Combat.isPlayerAttack, "isPlayerAttack left set; " + where);
        Assert.False(ring.Combat.isMeleeAttack, "isMeleeAttack left set; " + where);
        Assert.False(ring.Combat.heavyAttack, "heavyAttack left set; " + where);
        Assert.All(ActionBools, b => Assert.False(ring.Animator.GetBool(b), b + " left set; " + where));

        // Walking on, the attack layers come to rest and no limb stays lit.
        world.RunSeconds(0.5f, Frame);
        where = ring.Describe();
        // An empty state alone could already be blending into an attack, so rest also needs no
        // transition.
        Assert.True(ring.Animator.GetCurrentStateInfo(2).IsName(FighterController.EmptyAttack) && !ring.Animator.IsInTransition(2), "the action layer is not at rest; " + where);
        Assert.True(ring.Animator.GetCurrentStateInfo(1).IsName(FighterController.MeleeEmpty) && !ring.Animator.IsInTransition(1), "the weapon layer is not at rest; " + where);
        Assert.All(ring.Limbs, l => Assert.False(l.Enabled, l.GameObject.Name + " still lit; " + where));
        // The test leaves open whether a bare-handed run ends with the bat, so only armed runs are
        // checked.
        if (armed) Assert.True(ring.PickUp.weaponInHand, "the bat left the hand");
    }

    /// <summary>The first ring with the fighter locked on a brawler 1.6 ahead, neither of them able to fall in the time the keys take.</summary>
    internal sealed class MashRing
    {
        public readonly World World;
        public readonly GameObject Fighter;

        public MashRing(bool armed)
        {
            World = GameTestWorld.StartLevel1();
            Fighter = World.FindWithTag(Tags.Player)!;
            var brawlers = World.FindAllWithTag(Tags.Enemy);
            // Long enough fights: the keys must keep finding a target and a fighter on its feet.
            foreach (var brawler in brawlers) brawler.GetComponent<EnemyHealth>()!.health = 100000;
            Fighter.GetComponent<PlayerHealth>()!.playerHealth = 100000f;

            // The second brawler found is the target, so the scene needs at least two.
            var target = brawlers[1].Transform;
            var spot = target.Position + new Vector3(0f, 0f, -1.6f);
            Fighter.Transform.SetPositionAndRotation(spot, MathUtil.LookRotation(target.Position - spot, Vector3.UnitY));
            var bat = World.FindFirst<Weapon>()!;
            if (armed)
            {
                bat.durability = 100000f;
                // The weapon has to be set before the call that takes it, which is given no
                // argument.
                PickUp.currentWeapon = bat.Transform;
                PickUp.TakeWeaponOnIvent();
            }
            else bat.Transform.Position = spot + new Vector3(0.7f, 0.1f, 0f);
            World.RunFrames(2, Frame);
            Movement.ChangeTarget(target);
        }

        public CombatSystem Combat => Fighter.GetComponent<CombatSystem>()!;
        public PlayerMovement Movement => Fighter.GetComponent<PlayerMovement>()!;
        public PickUpWeapon PickUp => Fighter.GetComponent<PickUpWeapon>()!;
        public Animator Animator => Fighter.GetComponent<Animator>()!;
        public Rigidbody Body => Fighter.GetComponent<Rigidbody>()!;

        public IEnumerable<Collider> Limbs
        {
            get
            {
                var hits = Fighter.GetComponent<EnemyTakeDamage>()!;
                // Limbs not assigned on the component are dropped, so callers need no null check.
                return new[] { hits.leftHand, hits.rightHand, hits.leftLeg, hits.rightLeg }.Where(l => l != null)!;
            }
        }

        public string Describe()
        {
            string Layer(int i)
            {
                var next = Animator.GetNextStateInfo(i);
                var current = Animator.GetCurrentStateInfo(i);
                return $"{current.Name}@{current.NormalizedTime:0.00}" + (Animator.IsInTransition(i) ? $"->{next.Name}" : "");
            }
            var bools = string.Join(",", ActionBools.Where(b => Animator.GetBool(b)));
            return $"layers [{Layer(0)} | {Layer(1)} | {Layer(2)}], canMove {Movement.canMove}, canAttack {Combat.canAttack}, moveRoll {Movement.moveRoll}, "
                + $"isPlayerAttack {Combat.isPlayerAttack}, isMeleeAttack {Combat.isMeleeAttack}, bools [{bools}], armed {PickUp.weaponInHand}";
        }
    }
}

/*
 * Checks what an enemy does with its strike: the combo table, the gate that holds strikes back,
 * the brawler's block and the dodger's side step. Most tests use a RecordingBrawler placed in an
 * AiFight, call QuickAttack or Touch on it directly, and compare the recorded triggers and flags.
 * The enemyComboAttack flag is the gate: a strike plays only while it is true, and blocking or
 * dodging lowers it. Because blocks and later combo entries come by chance, those tests repeat the
 * action until it happens or a limit is reached.
 */
using System.Numerics;
using Fistline.Engine;
using Fistline.Game.Tests.Support;

namespace Fistline.Game.Tests.EnemyScripts;

public class EnemyComboTests
{
    /// <summary>
    /// The expected combos by index, 0 to 19, with triggers in the order they are set. Index 19 is
    /// empty on purpose: it is the silent entry, which sets no trigger but still uses up a turn in
    /// the table.
    /// </summary>
    private static readonly string[][] Table =
    {
        new[] { "Attack2", "Attack1" }, new[] { "Attack12", "Attack13" }, new[] { "Attack5", "Attack3" },
        new[] { "Attack4", "Attack8", "Attack6" }, new[] { "Attack1", "Attack5" }, new[] { "Attack1", "Attack3" },
        new[] { "Attack7", "Attack6", "Attack5" }, new[] { "Attack1", "Attack8" }, new[] { "Attack8", "Attack2", "Attack1" },
        new[] { "Attack7" }, new[] { "Attack3", "Attack8" }, new[] { "Attack11", "Attack8" },
        new[] { "Attack1", "Attack11", "Attack4" }, new[] { "Attack4", "Attack10" }, new[] { "Attack2" },
        new[] { "Attack2", "Attack9", "Attack8" }, new[] { "Attack14" }, new[] { "Attack10", "Attack14" },
        new[] { "Attack12", "Attack13", "Attack14" }, Array.Empty<string>(),
    };

    /// <summary>Records the attack triggers in the order the enemy kind sets them.</summary>
    private sealed class RecordingBrawler : DefaultEnemy
    {
        public readonly List<string> Set = new();

        public override void SetAttackAnimation(string animation, Transform currentEnemy)
        {
            // Records only while the gate is open, so an attempt made through a closed gate leaves
            // the list empty.
            if (enemyComboAttack) Set.Add(animation);
            base.SetAttackAnimation(animation, currentEnemy);
        }

        /// <summary>
        /// Passes a collider straight to the protected trigger handler, so a test can make a
        /// contact without moving any bodies.
        /// </summary>
        public void Touch(Collider other) => OnTriggerEnter(other);
    }

    private static (AiFight Fight, RecordingBrawler Brawler) Recording(Vector3 position, int health = 20) 
    {
        RecordingBrawler? brawler = null;
        // The brawler variable is filled by this callback while AiFight is being built, which is
        // why it can be returned as not null afterwards.
        var fight = new AiFight(new[] { position }, health: health, customKind: enemy => brawler = enemy.AddComponent(new RecordingBrawler()));
        return (fight, brawler!);
    }

    [Fact]
    public void Strikes_play_the_table_in_order_then_go_on_from_a_random_entry_that_is_never_the_opening()
    {
        var (fight, brawler) = Recording(new Vector3(0f, 0f, 8f));
        var self = fight.Enemies[0].Transform;
        var played = new List<string[]>();
        for (int strike = 0; strike < 120; strike++)
        {
            // Emptied before each strike so that the copy taken below holds one combo only.
            brawler.Set.Clear();
            int index = brawler.attackNumber;
            brawler.QuickAttack(self);
            played.Add(brawler.Set.ToArray());
            if (strike < 20) Assert.Equal(strike, index);
            else Assert.InRange(index, 1, 19);
            // After index 19 the upper bound is 19, so the new draw must happen within that same
            // strike and not leave 20 for the next call to read.
            Assert.InRange(brawler.attackNumber, 1, 19 + (index < 19 ? 1 : 0));
        }
        for (int i = 0; i < 20; i++) Assert.Equal(Table[i], played[i]);
        // The entry after each pass through the last one is drawn from 1 to 19.
        Assert.All(played.Skip(20), p => Assert.NotEqual(Table[0], p));
        // A hundred strikes follow the first pass; more than five different combos among them show
        // that the draw varies and isn't stuck on one entry.
        Assert.True(played.Skip(20).Select(p => string.Join(",", p)).Distinct().Count() > 5);
    }

    /// <summary>
    /// Playing and moving on are separate results. A closed gate or a HitCross reaction stops both,
    /// HitAxe stops neither, and a missing target plays nothing yet still moves the index on.
    /// </summary>
    [Theory]
    [InlineData("gate closed", false, false)]
    [InlineData("hit reaction", false, false)]
    [InlineData("axe kick reaction", true, true)]
    [InlineData("no target", false, true)]
    public void A_strike_plays_and_moves_on_only_through_an_open_gate_and_outside_a_hit_reaction(string situation, bool plays, bool advances)
    {
        var (fight, brawler) = Recording(new Vector3(0f, 0f, 8f));
        var anim = fight.Anim(0);
        Transform? target = fight.Enemies[0].Transform;
        switch (situation)
        {
            case "gate closed": brawler.enemyComboAttack = false; break;
            case "hit reaction": anim.Play("HitCross", 2, 0f); break;
            case "axe kick reaction": anim.Play("HitAxe", 2, 0f); break;
            case "no target": target = null; break;
        }
        fight.Ai(0).timeToAttack = 1f;

        brawler.QuickAttack(target);

        Assert.Equal(plays, brawler.Set.Count > 0);
        Assert.Equal(advances ? 1 : 0, brawler.attackNumber);
        // The clock started at 1: a strike that plays sets it to 0, and one that doesn't leaves it
        // alone.
        Assert.Equal(plays ? 0f : 1f, fight.Ai(0).timeToAttack);
        Assert.Equal(situation == "hit reaction", brawler.isInHitsAnimation());
    }

    [Fact]
    public void The_strike_step_on_the_tables_silent_entry_leaves_the_clock_running_and_the_next_frame_strikes()
    {
        var (fight, brawler) = Recording(new Vector3(0f, 0f, 1.2f));
        var ai = fight.Ai(0);
        // Starts on the silent entry, with a clock of 5 that is ready to strike.
        brawler.attackNumber = 19;
        ai.timeToAttack = 5f;

        fight.World.RunFrames(1);

        // The silent entry sets no trigger, so nothing spent the clock; the index moved on.
        Assert.Empty(brawler.Set);
        Assert.InRange(brawler.attackNumber, 1, 19);
        Assert.True(ai.timeToAttack > 5f);

        // The new index may be 19 again, which is silent too, so up to three frames are allowed
        // before a trigger has to appear.
        for (int f = 0; f < 3 && brawler.Set.Count == 0; f++) fight.World.RunFrames(1);
        Assert.NotEmpty(brawler.Set);
        Assert.True(ai.timeToAttack < 0.1f);
    }

    [Fact]
    public void The_armed_enemy_swings_one_of_its_two_attacks_and_keeps_no_combo_index()
    {
        var fight = new AiFight(new[] { new Vector3(0f, 0f, 8f) }, new[] { EnemyKind.Armed });
        var armed = (EnemyWithWeapon)fight.Kind(0);
        var seen = new HashSet<string>();
        for (int i = 0; i < 40; i++)
        {
            // Wipes the last swing's trigger, otherwise the check for exactly one would count
            // both.
            fight.ClearTriggers(0);
            armed.QuickAttack(fight.Enemies[0].Transform);
            var set = fight.SetTriggers(0);
            Assert.Single(set);
            seen.Add(set[0]);
        }
        // Forty swings are gathered so that both attacks have ample chance to turn up, and sorted
        // because their order is free.
        Assert.Equal(new[] { "Attack1", "Attack2" }, seen.OrderBy(s => s));
        Assert.Equal(0, armed.attackNumber);
    }

    /// <summary>
    /// The enemy stands 8 units away, so the clearing must come from the closed gate alone and not
    /// from being in strike range.
    /// </summary>
    [Fact]
    public void A_closed_gate_keeps_clearing_the_attack_triggers_every_frame()
    {
        var fight = new AiFight(new[] { new Vector3(0f, 0f, 8f) });
        fight.Kind(0).enemyComboAttack = false;
        fight.Anim(0).SetTrigger("Attack7");

        fight.World.RunFrames(1);

        Assert.False(fight.Anim(0).IsTriggerSet("Attack7"));
    }

    /// <summary>
    /// Only the first row may block. Each other row spoils one condition, and the test expects no
    /// block in up to 200 contacts.
    /// </summary>
    public static TheoryData<string, bool> BlockSituations => new()
    {
        { "open", true },
        { "weakened", false },
        { "heavy attack", false },
        { "weapon in hand", false },
        { "not fists", false },
    };

    [Theory]
    [MemberData(nameof(BlockSituations))]
    public void The_brawler_may_raise_a_short_block_against_fists_that_stops_its_clock_and_voids_the_hits(string situation, bool canBlock)
    {
        var (fight, brawler) = Recording(new Vector3(0f, 0f, 1.2f), health: situation == "weakened" ? 5 : 20);
        var fist = fight.Fighter.GetComponent<EnemyTakeDamage>()!.rightHand!;
        var other = new GameObject(fight.World, "Elbow").AddComponent<SphereCollider>();
        switch (situation)
        {
            case "heavy attack": fight.Combat.heavyAttack = true; break;
            case "weapon in hand": fight.Fighter.GetComponent<PickUpWeapon>()!.weaponInHand = true; break;
        }
        var ai = fight.Ai(0);

        int contacts = 0;
        while (!brawler.isBlocking && contacts < 200)
        {
            // Switched on again before each contact, so that finding it off after the loop is the
            // work of the last touch.
            fist.Enabled = true;
            brawler.Touch(situation == "not fists" ? other : fist);
            contacts++;
        }

        Assert.Equal(canBlock, brawler.isBlocking);
        if (!canBlock) return;
        Assert.True(fight.Anim(0).GetBool("Block"));
        Assert.True(ai.ignoreDamage);
        // Here pauseTimer is false while the block holds the clock and true again once it ends,
        // the reverse of what its name suggests.
        Assert.False(ai.pauseTimer);
        Assert.False(brawler.enemyComboAttack);
        // The touch that found the block raised switches the fighter's limbs off.
        Assert.False(fist.Enabled);
        // Outlasts the block, after which each flag it changed must be back, or the enemy would
        // stay unhittable or never strike again.
        fight.World.RunSeconds(1.6f, GameTestWorld.Frame);
        Assert.False(brawler.isBlocking);
        Assert.False(fight.Anim(0).GetBool("Block"));
        Assert.False(ai.ignoreDamage);
        Assert.True(ai.pauseTimer);
        Assert.True(brawler.enemyComboAttack);
    }

    /// <summary>
    /// At 2.5 units the block is raised and dropped within one touch, so isBlocking is never seen
    /// true from outside. The log line is the only trace, and a count of exactly 1 also rules out a
    /// double drop.
    /// </summary>
    [Fact]
    public void A_block_raised_with_the_fighter_beyond_two_units_drops_at_once()
    {
        var (fight, brawler) = Recording(new Vector3(0f, 0f, 2.5f));
        var fist = fight.Fighter.GetComponent<EnemyTakeDamage>()!.rightHand!;
        int lowered = 0;
        for (int i = 0; i < 200 && lowered == 0; i++)
        {
            brawler.Touch(fist);
            lowered = fight.Log.Entries.Count(e => e.Message.Contains("lowers its block"));
        }
        Assert.Equal(1, lowered);
        Assert.False(brawler.isBlocking);
        Assert.False(fight.Ai(0).ignoreDamage);
    }

    [Fact]
    public void The_dodging_enemy_side_steps_once_and_is_untouchable_until_its_dodge_ends()
    {
        var fight = new AiFight(new[] { new Vector3(0f, 0f, 8f) }, new[] { EnemyKind.Dodger });
        var dodger = (EnemyFighters)fight.Kind(0);

        dodger.LeftRightStrafe();
        var first = new[] { "Dodge_L", "Dodge_R" }.Where(fight.Anim(0).GetBool).ToArray();
        // Clears both sides by hand while the dodge is still active. If the second call started
        // another dodge, one of them would be true again.
        fight.Anim(0).SetBool("Dodge_L", false);
        fight.Anim(0).SetBool("Dodge_R", false);
        dodger.LeftRightStrafe();

        Assert.Single(first);
        Assert.False(fight.Anim(0).GetBool("Dodge_L") || fight.Anim(0).GetBool("Dodge_R"));
        Assert.True(dodger.isSideStepActive);
        Assert.False(dodger.enemyComboAttack);
        Assert.True(fight.Ai(0).ignoreDamage);
    }
}

/*
 * Checks what follows when an enemy takes damage: the weakened phase, death and its clean-up, the
 * slow-motion final blow, and the reset that ends a step back or dodge. Each test builds a Fight,
 * sets the state it needs by hand, calls the health script directly and then reads animator,
 * puppet, detection and world time. Effects of the hit itself are read at once, while delayed ones
 * need the world's clock to run first. Objects that have to be present while the fight is being
 * set up go in through the extra and beforeFighter callbacks, because code after the constructor
 * would add them too late.
 */
using System.Numerics;
using Fistline.Engine;
using Fistline.Game.Tests.Support;

namespace Fistline.Game.Tests.EnemyScripts;

public class EnemyHealthTests
{
    /// <summary>
    /// Gravity is off so that falling cannot shift the coin from where it is dropped. The tag
    /// matters too, since the tests find and count coins by it.
    /// </summary>
    private static Template Coin() => new("Coin", w =>
    {
        var coin = new GameObject(w, "Coin") { Tag = Tags.Money };
        coin.AddComponent<Rigidbody>().UseGravity = false;
        return coin;
    });

    /// <summary>
    /// Passed to Fight as the extra callback. Without this spawner a death has no coin template to
    /// drop, and the tests that look for the money tag would find nothing.
    /// </summary>
    private static void CoinSpawner(World w)
    {
        var go = new GameObject(w, "Coins");
        var spawner = go.AddComponent<MoneyFromEnemies>();
        spawner.money = Coin();
        spawner.impulse = 5f;
    }

    private static Puppet PuppetOf(GameObject enemy) => enemy.GetComponentInChildren<Puppet>()!;

    /// <summary>
    /// The rows sit on both sides of each limit: 8 - 2 = 6 is still unweakened, 8 - 3 = 5 already
    /// counts as weakened, 6 - 9 would be -3 but is held at 0, and 1 - 1 reaches 0 exactly. Dead
    /// rows are also marked weakened, because a hit that goes straight to zero must still apply the
    /// weakened settings.
    /// </summary>
    public static TheoryData<int, int, int, bool, bool> HealthSteps => new()
    {
        // start, damage, health after, weakened, dead
        { 8, 2, 6, false, false },
        { 8, 3, 5, true, false },
        { 6, 9, 0, true, true },
        { 1, 1, 0, true, true },
    };

    [Theory]
    [MemberData(nameof(HealthSteps))]
    public void A_hit_weakens_at_five_and_kills_at_zero(int start, int damage, int after, bool weakened, bool dead)
    {
        // The second enemy stays registered, so the first one's death is not the death of the last
        // enemy.
        var fight = new Fight(new[] { new Vector3(0, 0, 3), new Vector3(3, 0, 0) }, enemyHealth: start);
        var puppet = PuppetOf(fight.Enemies[0]);
        fight.Health(0).EnemyTakeDamage(damage);

        Assert.Equal(after, fight.Health(0).health);
        Assert.Equal(weakened ? 0.7f : 1f, fight.EnemyAnimator(0).GetFloat("SpeedAttack"));
        Assert.Equal(weakened, puppet.Mode == PuppetMode.Active);
        Assert.Equal(weakened ? 0.65f : 1f, puppet.PinWeight);
        Assert.Equal(dead, !fight.Detection.TargetInScene.Contains(fight.Enemies[0].Transform));
        Assert.Equal(!dead, fight.Health(0).Enabled);
    }

    [Fact]
    public void Without_a_speed_parameter_the_weakened_phase_sets_no_float()
    {
        var fight = new Fight(new[] { new Vector3(0, 0, 3) }, enemyHealth: 8);
        // The controller is swapped before the hit, so the weakened phase (8 - 4 = 4, below the
        // limit of five) meets an animator that lacks the parameter.
        fight.EnemyAnimator(0).Controller = TestControllers.Enemy(withSpeedAttack: false);
        fight.Health(0).EnemyTakeDamage(4);
        Assert.False(fight.EnemyAnimator(0).HasParameter("SpeedAttack"));
        Assert.Equal(4, fight.Health(0).health);
    }

    [Fact]
    public void Death_clears_the_lock_on_leaves_a_coin_stops_the_scripts_and_removes_the_body_later()
    {
        var fight = new Fight(new[] { new Vector3(0, 0, 3), new Vector3(3, 0, 0) }, enemyHealth: 4, extra: CoinSpawner);
        var enemy = fight.Enemies[0];
        var puppet = PuppetOf(enemy);
        fight.LockOn(0);
        // The closest enemy is the survivor, not the one about to die. The null expected after the
        // hit therefore shows that death clears this reference even when it points at someone
        // else.
        fight.Detection.closestEnemy = fight.Enemies[1].Transform;
        fight.Ai(1).currentEnemy = fight.Enemies[1].Transform;
        fight.Ai(0).currentEnemy = enemy.Transform;

        fight.Health(0).EnemyTakeDamage(10);

        Assert.Equal(0, fight.Health(0).health);
        Assert.True(fight.Movement.target == null);
        Assert.True(fight.Detection.closestEnemy == null);
        Assert.True(fight.Ai(0).currentEnemy == null);
        Assert.False(fight.MarkerOn(0));
        Assert.Equal(new[] { fight.Enemies[1].Transform }, fight.Detection.TargetInScene);
        // Covers the scripts on the enemy's root object only; the puppet and the collider are
        // checked after some time has passed.
        Assert.All(enemy.GetComponents<Script>(), s => Assert.False(s.Enabled));
        var coin = fight.World.FindWithTag(Tags.Money);
        Assert.NotNull(coin);
        // The enemy stands at (0, 0, 3), so the coin appears 1.5 above it. This is read before the
        // world advances, while the spawner's impulse has not yet moved the coin.
        Assert.Equal(new Vector3(0, 1.5f, 3), coin!.Transform.Position);

        fight.World.RunSeconds(0.25f);
        Assert.True(puppet.IsDead);
        Assert.False(fight.Ai(0).enemyCollider!.Enabled);
        // Brings the time since death to 0.25 + 31.3 = 31.55 s with the body still present. The
        // next 0.3 s takes it to 31.85 s, so removal must fall between those two times.
        fight.World.RunSeconds(31.3f);
        Assert.False(enemy == null);
        fight.World.RunSeconds(0.3f);
        // The local variable is never reassigned, so this can only hold because the engine's
        // equality operator treats a destroyed object as null. Assert.Null looks at the bare
        // reference and would fail here.
        Assert.True(enemy == null);
    }

    [Fact]
    public void With_a_weapon_in_hand_the_body_goes_sooner()
    {
        var fight = new Fight(new[] { new Vector3(0, 0, 3) }, enemyHealth: 4);
        var enemy = fight.Enemies[0];
        // The weapon has to be in the fighter's hand before the killing hit. The body is then gone
        // by 31.1 + 0.2 = 31.3 s, a time at which it would still be there without the weapon.
        TestTemplates.HeldWeapon(fight.World, fight.Fighter);
        fight.Health(0).EnemyTakeDamage(10);
        fight.World.RunSeconds(31.1f);
        Assert.False(enemy == null);
        fight.World.RunSeconds(0.2f);
        Assert.True(enemy == null);
    }

    [Fact]
    public void A_dead_enemy_is_not_killed_again()
    {
        var fight = new Fight(new[] { new Vector3(0, 0, 3) }, enemyHealth: 4, extra: CoinSpawner);
        int deaths = 0;
        fight.Health(0).OnDie += () => deaths++;
        fight.Health(0).EnemyTakeDamage(10);
        // Death has already disabled the scripts, but that does not stop a direct method call, so
        // the health code itself has to ignore this second hit.
        fight.Health(0).EnemyTakeDamage(10);
        Assert.Equal(1, deaths);
        Assert.Single(fight.World.FindAllWithTag(Tags.Money));
        Assert.Equal(0, fight.Health(0).health);
    }

    /// <summary>
    /// The low goal of 1 needs both an active hit and a short distance; losing either one gives 4.
    /// </summary>
    [Theory]
    [InlineData(true, 1.0f, 1f)]
    [InlineData(false, 1.0f, 4f)]
    [InlineData(true, 1.6f, 4f)]
    public void A_weakened_enemy_eases_its_pin_power_by_its_own_hit(bool attackActive, float distance, float goal)
    {
        var fight = new Fight(new[] { new Vector3(0, 0, distance) }, enemyHealth: 3);
        var puppet = PuppetOf(fight.Enemies[0]);
        // Starts midway between the goals of 1 and 4, so each row must really move the value and
        // cannot pass by leaving it alone.
        puppet.PinPower = 2.5f;
        fight.Enemies[0].GetComponent<PlayerTakeDamage>()!.isAttackActive = attackActive;
        // With a frame of 0.1 s or more the goal is reached in that frame.
        fight.World.Step(0.1f);
        Assert.Equal(goal, puppet.PinPower, 4);
    }

    [Fact]
    public void The_last_enemy_of_a_level_starts_the_final_blow()
    {
        var fight = new Fight(new[] { new Vector3(0, 0, 1.5f) }, enemyHealth: 2, extra: w =>
        {
            // The focus object is found by its tag and is expected to be moved to the dying
            // enemy's position.
            new GameObject(w, "Focus") { Tag = Tags.TargetFocus };
        });
        fight.LockOn(0);
        fight.Health(0).EnemyTakeDamage(3);
        Assert.Equal(0.5f, fight.World.Time.TimeScale);
        // The fixed step is halved together with the time scale, 0.02 * 0.5 = 0.01, so physics
        // keeps its number of steps per real second during slow motion.
        Assert.Equal(0.01f, fight.World.Time.FixedDeltaTime);
        Assert.Equal(new Vector3(0, 0, 1.5f), fight.World.FindWithTag(Tags.TargetFocus)!.Transform.Position);
        // Slow motion still holds at 1.9 s and is over by 1.9 + 0.2 = 2.1 s.
        fight.World.RunSeconds(1.9f);
        Assert.Equal(0.5f, fight.World.Time.TimeScale);
        fight.World.RunSeconds(0.2f);
        Assert.Equal(1f, fight.World.Time.TimeScale);
        Assert.Equal(0.02f, fight.World.Time.FixedDeltaTime);
    }

    /// <summary>
    /// Each of the first two rows breaks one condition: a second enemy remains, or the dying enemy
    /// is not locked on. Only the third meets both.
    /// </summary>
    [Theory]
    [InlineData(2, true, false)]
    [InlineData(1, false, false)]
    [InlineData(1, true, true)]
    public void The_final_blow_needs_the_target_to_be_the_last_registered_enemy(int enemies, bool locked, bool finalBlow)
    {
        var positions = Enumerable.Range(0, enemies).Select(i => new Vector3(i * 2, 0, 2)).ToArray();
        var fight = new Fight(positions, enemyHealth: 2);
        if (locked) fight.LockOn(0);
        fight.Health(0).EnemyTakeDamage(3);
        Assert.Equal(finalBlow ? 0.5f : 1f, fight.World.Time.TimeScale);
    }

    /// <summary>
    /// Two enemies are registered in both rows and none is locked on, so in this mode the wave
    /// count alone decides: 1 - 1 = 0 starts the final blow, 2 - 1 = 1 does not.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void In_wave_mode_the_death_that_empties_the_wave_starts_the_final_blow(int enemiesInWave, bool finalBlow)
    {
        WaveSpawner? spawner = null;
        var fight = new Fight(new[] { new Vector3(0, 0, 2), new Vector3(2, 0, 2) }, GameMod.Mode2, enemyHealth: 2,
            beforeFighter: w =>
            {
                // No waves of its own: the test sets the count of the running wave by hand.
                spawner = new GameObject(w, "Waves").AddComponent<WaveSpawner>();
                spawner.totalWave = 0;
            });
        // Set after the fight is built and before the hit, since the death takes one off this
        // count.
        spawner!.enemiesWave = enemiesInWave;
        fight.Health(0).EnemyTakeDamage(3);
        Assert.Equal(enemiesInWave - 1, spawner.enemiesWave);
        Assert.Equal(finalBlow ? 0.5f : 1f, fight.World.Time.TimeScale);
    }

    [Theory]
    [InlineData(EnemyKind.Brawler, false)]
    [InlineData(EnemyKind.Armed, false)]
    [InlineData(EnemyKind.Dodger, true)]
    public void The_end_of_a_step_back_or_dodge_clears_the_dodge_only_on_the_dodging_kind(EnemyKind kind, bool clearsDodge)
    {
        // The fight gets no enemies of its own, so FindFirst below can only return the one made
        // here.
        var fight = new Fight(Array.Empty<Vector3>(), extra: w => FightRig.Enemy(w, new Vector3(0, 0, 3), kind: kind));
        var e = fight.World.FindFirst<EnemyHealth>()!;
        var animator = e.GetComponent<Animator>()!;
        var ai = e.GetComponent<EnemyScript>()!;
        animator.SetBool("StepBack", true);
        animator.SetBool("Dodge_R", true);
        ai.ignoreDamage = true;
        ai.hasRetreated = true;
        if (kind == EnemyKind.Dodger) e.GetComponent<EnemyFighters>()!.isSideStepActive = true;
        // Closed on purpose, so that finding it true afterwards proves the reset opened it.
        e.GetComponent<EnemyCombatSystem>()!.enemyComboAttack = false;

        e.ResetAnimation();

        Assert.False(animator.GetBool("StepBack"));
        Assert.False(ai.hasRetreated);
        Assert.True(e.GetComponent<EnemyCombatSystem>()!.enemyComboAttack);
        // Kinds other than the dodger must keep both the dodge flag and the damage immunity just
        // as the test set them.
        Assert.Equal(!clearsDodge, animator.GetBool("Dodge_R"));
        Assert.Equal(!clearsDodge, ai.ignoreDamage);
        if (kind == EnemyKind.Dodger) Assert.False(e.GetComponent<EnemyFighters>()!.isSideStepActive);
    }
}

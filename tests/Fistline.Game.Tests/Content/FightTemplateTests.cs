/*
 * Instantiates the fighter and brawler templates in a bare test world and checks the references,
 * tags and starting switches between their parts. Build supplies a new world with both characters
 * after two frames, and the tests discard whichever of the three values they do not need. Most
 * checks use reference identity, since a field pointing at an equal but different component would
 * not be the wired one. The last part of the combo text and hit spark checks lets time pass until
 * the spawned object has destroyed itself.
 */
using System.Numerics;
using Fistline.Content.Templates;
using Fistline.Engine;
using Fistline.Game.Tests.Support;

namespace Fistline.Game.Tests.Content;

/// <summary>The wiring of the fighter and brawler templates that the fighting components rely on.</summary>
public class FightTemplateTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Places the brawler first, 4 units ahead on Z, so it already exists when the fighter is
    /// created at the origin. Both locals start as null and are filled by the callback, which must
    /// have run by the time Create returns because the tuple hands them out as non-null.
    /// </summary>
    private static (World World, GameObject Fighter, GameObject Brawler) Build()
    {
        var assets = new FightAssets();
        GameObject fighter = null!, brawler = null!;
        var world = GameTestWorld.Create(w =>
        {
            brawler = w.Instantiate(assets.Brawler, new Vector3(0f, 0f, 4f), Quaternion.Identity);
            fighter = w.Instantiate(assets.Fighter, Vector3.Zero, Quaternion.Identity);
        });
        world.RunFrames(2, Frame);
        return (world, fighter, brawler);
    }

    [Fact]
    public void The_fighter_carries_four_fists_triggers_that_start_switched_off()
    {
        var (_, fighter, _) = Build();
        var damage = fighter.GetComponent<EnemyTakeDamage>()!;
        var limbs = new[] { damage.leftHand, damage.rightHand, damage.leftLeg, damage.rightLeg };
        Assert.All(limbs, limb =>
        {
            Assert.NotNull(limb);
            Assert.True(limb!.IsTrigger);
            Assert.False(limb.Enabled);
            Assert.Equal("Fists", limb.GameObject.Tag);
        });
        // Four separate colliders are required: if one were assigned to two limbs, Distinct would
        // leave 3 and the check would fail.
        Assert.Equal(4, limbs.Distinct().Count());
    }

    [Fact]
    public void A_new_fighter_does_not_count_as_blocking_until_the_block_is_held()
    {
        var (_, fighter, _) = Build();
        Assert.False(fighter.GetComponent<CombatSystem>()!.isBlocking);
    }

    [Fact]
    public void A_landed_hit_shakes_the_camera_through_the_fighter_impulse_source()
    {
        var (_, fighter, _) = Build();
        var damage = fighter.GetComponent<EnemyTakeDamage>()!;
        var impulse = fighter.GetComponentInChildren<CameraImpulseSource>();
        Assert.NotNull(impulse);
        // The source the component uses must be the one in the fighter's own hierarchy, so
        // replacing that child means rewiring this field too.
        Assert.Same(impulse, damage.impulseSource);
        Assert.NotNull(damage.shakeHit);
        Assert.NotNull(damage.floatingText);
        Assert.NotNull(damage.hitParticle);
    }

    [Fact]
    public void The_lock_on_child_knows_the_fighter_movement_and_holds_the_brawler()
    {
        var (_, fighter, brawler) = Build();
        var detection = fighter.GetComponentInChildren<EnemyDetection>()!;
        // The detection has to sit on a child object, not on the fighter's root.
        Assert.NotSame(fighter, detection.GameObject);
        Assert.Same(fighter.GetComponent<PlayerMovement>(), detection.playerMovement);
        // Instance is static and outlives a single world, so this also proves that it refers to
        // the fighter built here and not to one left by an earlier test.
        Assert.Same(detection, EnemyDetection.Instance);
        Assert.Contains(brawler.Transform, detection.TargetInScene);
        Assert.Equal("Player", fighter.Tag);
        Assert.NotNull(fighter.Transform.FindDeep("Head"));
        Assert.Equal("Head", fighter.Transform.FindDeep("Head")!.GameObject.Tag);
    }

    [Fact]
    public void The_brawler_body_collider_is_its_first_collider_tagged_enemy_and_its_marker_starts_hidden()
    {
        var (_, _, brawler) = Build();
        // Asking for the base type Collider makes the answer depend on component order. A trigger
        // added ahead of the body collider would be returned here instead and break the checks
        // below.
        var body = brawler.GetComponent<Collider>()!;
        Assert.False(body.IsTrigger);
        Assert.Equal("Enemy", body.GameObject.Tag);
        Assert.Same(body, brawler.GetComponent<EnemyScript>()!.enemyCollider);
        var marker = brawler.GetComponent<EnemyBase>()!.activeTarget!;
        Assert.False(marker.ActiveInHierarchy);
        Assert.True(brawler.GetComponent<EnemyHealth>()!.health > 5);
        // The ragdoll waits switched off until the weakened phase turns it on.
        var ragdoll = brawler.GetComponentInChildren<Puppet>(true)!;
        // The search above passes true to include inactive objects, so the ragdoll is found even
        // if its object is switched off; Enabled is the component's own switch.
        Assert.False(ragdoll.Enabled);
        Assert.NotEmpty(ragdoll.Bones);
    }

    [Fact]
    public void The_combo_text_pops_up_and_is_gone_when_its_clip_ends()
    {
        var (world, fighter, _) = Build();
        var template = fighter.GetComponent<EnemyTakeDamage>()!.floatingText!;
        var text = world.Instantiate(template, new Vector3(0f, 3f, 0f), Quaternion.Identity);
        world.RunFrames(10, Frame);
        Assert.False(text.IsDestroyed);
        // The text is already 10 frames old, about 0.17 seconds, and must still exist at that age.
        // This adds its whole lifetime plus 0.1 seconds, so the end of the clip is passed with
        // some margin.
        world.RunSeconds(FloatingTextTemplate.Lifetime + 0.1f, Frame);
        Assert.True(text.IsDestroyed);
    }

    [Fact]
    public void A_hit_spark_bursts_and_removes_itself()
    {
        var (world, fighter, _) = Build();
        var spark = world.Instantiate(fighter.GetComponent<EnemyTakeDamage>()!.hitParticle!, new Vector3(0f, 1.5f, 0f), Quaternion.Identity);
        world.RunFrames(2, Frame);
        // Particles must be alive after two frames, about 0.03 seconds; one more second has to be
        // enough for the spark object to be destroyed.
        Assert.True(spark.GetComponent<ParticleSystem>()!.AliveCount > 0);
        world.RunSeconds(1f, Frame);
        Assert.True(spark.IsDestroyed);
    }

    [Fact]
    public void The_brawler_walks_on_its_own_agent_and_keeps_its_flank_glow_dark_until_it_is_sent_to_the_flank()
    {
        var (_, _, brawler) = Build();
        var ai = brawler.GetComponent<EnemyScript>()!;

        Assert.Same(brawler.GetComponent<NavAgent>(), ai.navMeshAgent);
        Assert.Equal(BrawlerTemplate.MoveSpeed, ai.moveSpeed);
        Assert.NotNull(ai.prepareParticle);
        Assert.Equal("Flank Glow", ai.prepareParticle!.GameObject.Name);
        // The particle system must be wired but idle, since nothing in this world has sent the
        // brawler to the flank.
        Assert.False(ai.prepareParticle.IsPlaying);
    }
}

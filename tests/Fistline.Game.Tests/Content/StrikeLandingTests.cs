using System.Numerics;
using Fistline.Content.Templates;
using Fistline.Engine;
using Fistline.Game.Tests.Support;

namespace Fistline.Game.Tests.Content;

/// <summary>
/// Every strike clip, played on the real fighter template in front of the real brawler, lands
/// through its own events and limb trigger, from where the fighter stands when the strike starts:
/// the slide distance for light strikes, a step farther for heavy moves, which close in themselves.
/// </summary>
public class StrikeLandingTests
{
    private const float Frame = 1f / 60f;

    public static TheoryData<string, string, int> Strikes => new()
    {
        { "Attack1", "HitJab", 1 }, { "Attack2", "HitCross", 1 }, { "Attack3", "HitLeftHook", 1 }, { "Attack4", "HitOverHand", 1 },
        { "LightAttack1", "BodyBackHit", 1 }, { "LightAttack2", "HitBodyLeft", 1 }, { "LightAttack3", "LeftHighHit", 1 },
        { "LightAttack4", "LeftHighHit", 1 }, { "LightAttack5", "HitPowerLeft", 1 }, { "LightAttack6", "HitAxe", 1 },
        { "HeavyCross", "MidKOPowerful", 3 }, { "HeavyLegKick", "PowerFlyHit", 3 }, { "HeavyRollKick", "RightKO", 3 }, { "HeavyTornadoKick", "RightKOTornado", 3 },
    };

    [Theory]
    [MemberData(nameof(Strikes))]
    public void The_strike_lands_once_and_the_brawler_plays_its_reaction(string state, string reaction, int damage)
    {
        var assets = new FightAssets();
        GameObject fighter = null!, brawler = null!;
        bool heavy = damage > 1;
        var world = GameTestWorld.Create(w =>
        {
            float distance = heavy ? 1.4f : 0.75f;
            brawler = w.Instantiate(assets.Brawler, Vector3.Zero, MathUtil.Euler(0f, 180f, 0f));
            fighter = w.Instantiate(assets.Fighter, new Vector3(0f, 0f, -distance), Quaternion.Identity);
        });
        // Only reach is under test here: the brawler's chance to raise its guard stays out of it.
        brawler.GetComponent<DefaultEnemy>()!.Enabled = false;
        world.RunFrames(2, Frame);
        fighter.GetComponent<PlayerMovement>()!.ChangeTarget(brawler.Transform);
        var health = brawler.GetComponent<EnemyHealth>()!;
        var brawlerAnimator = brawler.GetComponent<Animator>()!;
        int before = health.health;

        fighter.GetComponent<Animator>()!.Play(state, 2, 0f);
        string seen = "";
        for (int i = 0; i < 100; i++)
        {
            int h = health.health;
            world.Step(Frame);
            if (health.health != h && seen == "")
            {
                var next = brawlerAnimator.GetNextStateInfo(2);
                seen = next.Name is { Length: > 0 } entering ? entering : brawlerAnimator.GetCurrentStateInfo(2).Name;
            }
        }

        Assert.Equal(before - damage, health.health);
        Assert.Equal(reaction, seen);
        Assert.Equal(1, fighter.GetComponent<EnemyTakeDamage>()!.attacksXP);
    }
}

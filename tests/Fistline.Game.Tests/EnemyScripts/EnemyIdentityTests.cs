/*
 * Checks what marks an enemy out to the player, namely the lock-on marker and the wave-mode
 * indicator icons, and the component that turns an object toward the fighter. The marker tests
 * call ActiveTarget directly and read the result at once. The indicator and turning tests run
 * frames, because those changes show only as the world advances.
 */
using System.Numerics;
using Fistline.Engine;
using Fistline.Game.Tests.Support;

namespace Fistline.Game.Tests.EnemyScripts;

public class EnemyIdentityTests
{
    [Fact]
    public void The_marker_starts_hidden_whatever_the_template_holds()
    {
        var fight = new Fight(new[] { new Vector3(0, 0, 3) });
        Assert.False(fight.MarkerOn(0));
    }

    /// <summary>
    /// The last call decides: showing twice stays shown, and hiding a marker that is already hidden
    /// does no harm.
    /// </summary>
    [Theory]
    [InlineData(new[] { true, true }, true)]
    [InlineData(new[] { false }, false)]
    [InlineData(new[] { true, false }, false)]
    public void ActiveTarget_shows_and_hides_the_marker(bool[] calls, bool shown)
    {
        var fight = new Fight(new[] { new Vector3(0, 0, 3) });
        foreach (var c in calls) fight.Identity(0).ActiveTarget(c);
        Assert.Equal(shown, fight.MarkerOn(0));
    }

    [Fact]
    public void In_wave_mode_each_enemy_gets_an_indicator_until_it_dies()
    {
        GameObject? manager = null;
        // The pointer manager is added before the fighter, so it is already there to receive an
        // icon per enemy. Icons become its children, which is why the test counts children.
        var fight = new Fight(new[] { new Vector3(0, 0, 3), new Vector3(3, 0, 0) }, GameMod.Mode2, beforeFighter: w =>
        {
            manager = new GameObject(w, "Pointers");
            manager.AddComponent<PointerManager>().pointerPrefab = new Template("Icon", tw =>
            {
                var icon = new GameObject(tw, "Icon");
                icon.AddComponent<PointerIcon>();
                return icon;
            });
        });
        Assert.Equal(2, manager!.Transform.ChildCount);
        fight.Health(0).EnemyTakeDamage(100);
        // The count is read after a frame, which gives the dead enemy's icon time to go.
        fight.World.RunFrames(1);
        Assert.Equal(1, manager.Transform.ChildCount);
    }

    private static GameObject Looker(World w, Vector3 at)
    {
        var go = new GameObject(w, "Looker");
        go.Transform.Position = at;
        go.AddComponent<LookAtPlayer>();
        return go;
    }

    [Fact]
    public void LookAtPlayer_turns_toward_the_fighter_and_not_when_standing_on_it()
    {
        GameObject? onTop = null, aside = null;
        var fight = new Fight(Array.Empty<Vector3>(), extra: w =>
        {
            // Standing on the fighter leaves a direction of zero length, which no rotation can
            // face, so this looker must keep its identity rotation.
            onTop = Looker(w, Vector3.Zero);
            aside = Looker(w, new Vector3(0, 0, 5));
        });
        fight.World.RunFrames(3, 1f / 30f);
        Assert.Equal(Quaternion.Identity, onTop!.Transform.Rotation);
        // Facing the fighter at the origin means facing -z.
        Assert.Equal(-1f, aside!.Transform.Forward.Z, 3);
    }

    [Fact]
    public void LookAtPlayer_finds_a_new_fighter_after_the_old_one_is_gone()
    {
        GameObject? looker = null;
        var fight = new Fight(Array.Empty<Vector3>(), extra: w => looker = Looker(w, new Vector3(0, 0, 5)));
        fight.World.RunFrames(2, 1f / 30f);
        fight.World.Destroy(fight.Fighter);
        // A whole frame passes with no fighter in the world, so the looker also has to survive
        // having no target.
        fight.World.RunFrames(1);
        var second = new GameObject(fight.World, "Fighter2") { Tag = Tags.Player };
        second.Transform.Position = new Vector3(5, 0, 5);
        fight.World.RunFrames(1, 1f / 30f);
        // The first frame with the new fighter leaves the old facing; the turn comes in the next
        // one. From (0, 0, 5) to (5, 0, 5) the direction is +x.
        Assert.Equal(-1f, looker!.Transform.Forward.Z, 3);
        fight.World.RunFrames(1, 1f / 30f);
        Assert.Equal(1f, looker.Transform.Forward.X, 3);
    }
}

/*
 * Checks how PlayerChangerInAGame creates the fighter, places it and carries it from one fight
 * scene to the next, together with the music and the DontDestroy HUD. Each test starts a SpawnRun,
 * whose first scene has already been loaded, and then loads further scenes through it. The first
 * spawner and HUD stay in static Instance properties and win over the copies in later scenes,
 * until the main menu ends the run and clears them.
 */
using System.Numerics;
using Fistline.Engine;

namespace Fistline.Game.Tests.Match;

public class FighterSpawningTests
{
    /// <summary>
    /// With nothing stored, or with an index such as 5 that matches no fighter, the choice falls
    /// back to Fighter0.
    /// </summary>
    [Theory]
    [InlineData(null, "Fighter0")]
    [InlineData(0, "Fighter0")]
    [InlineData(2, "Fighter2")]
    [InlineData(5, "Fighter0")]
    public void The_first_fight_scene_creates_the_stored_fighter_on_the_spawn_pose(int? stored, string expected)
    {
        var run = new SpawnRun(stored);
        var fighter = Assert.Single(run.Fighters);
        Assert.Equal(expected, fighter.Name);
        Assert.Same(fighter, PlayerChangerInAGame.Instance!.currentPlayer);
        Assert.Equal(SpawnRun.FirstPose, fighter.Transform.Position);
        // A dot product near 1 means the two unit quaternions agree up to rounding, which exact
        // equality would not tolerate.
        Assert.True(Quaternion.Dot(SpawnRun.FirstTurn, fighter.Transform.Rotation) > 0.9999f);
    }

    [Fact]
    public void One_track_of_the_music_plays_on_the_spawner_from_its_first_frame()
    {
        var run = new SpawnRun(0);
        var source = PlayerChangerInAGame.Instance!.GetComponent<AudioSource>()!;
        Assert.True(source.IsPlaying);
        Assert.Contains(source.Clip, run.Music);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_next_scene_keeps_the_first_spawner_fighter_and_hud_and_puts_the_fighter_on_the_first_pose(bool secondSetsPlayer)
    {
        var run = new SpawnRun(1, secondSetsPlayer);
        var spawner = PlayerChangerInAGame.Instance!;
        var hud = DontDestroy.Instance!;
        var fighter = run.Fighters.Single();
        var track = spawner.GetComponent<AudioSource>()!.Clip;
        // Moving and turning the fighter away first makes the later pose checks meaningful: it has
        // to be put back, not merely left where it was.
        fighter.Transform.Position = new Vector3(3f, 0f, 3f);
        fighter.Transform.Rotation = Quaternion.Identity;

        run.Load(SpawnRun.Second);

        Assert.True(spawner == PlayerChangerInAGame.Instance);
        Assert.True(hud == DontDestroy.Instance);
        Assert.True(run.SecondSceneSpawner == null);
        Assert.True(run.SecondSceneHud == null);
        Assert.True(run.SecondSceneStandIn == null);
        Assert.Same(fighter, Assert.Single(run.Fighters));
        Assert.Equal(SpawnRun.FirstPose, fighter.Transform.Position);
        Assert.True(Quaternion.Dot(SpawnRun.FirstTurn, fighter.Transform.Rotation) > 0.9999f);
        Assert.Same(track, spawner.GetComponent<AudioSource>()!.Clip);
        // Only the kept HUD's button may remain; a second one would mean that the duplicate HUD
        // survived with its children.
        Assert.Single(run.World.FindAll<Button>());
    }

    [Fact]
    public void A_fighter_lost_during_a_scene_is_created_again_from_the_stored_index_at_the_next_load()
    {
        var run = new SpawnRun(0);
        run.World.Destroy(run.Fighters.Single());
        // The frame lets the destruction take effect before the next scene looks for a fighter.
        run.World.RunFrames(1);
        // The run began with index 0, so getting Fighter2 below proves that the index is read
        // again at the load and not remembered by the spawner.
        run.World.Prefs.SetInt(FighterKeys.Character, 2);

        run.Load(SpawnRun.Second);

        var fighter = Assert.Single(run.Fighters);
        Assert.Equal("Fighter2", fighter.Name);
        // The first spawner is still in charge, so even a newly created fighter appears on the
        // first scene's pose.
        Assert.Equal(SpawnRun.FirstPose, fighter.Transform.Position);
    }

    [Fact]
    public void The_main_menu_ends_the_run_and_the_next_fight_scene_starts_a_fresh_one()
    {
        var run = new SpawnRun(0);
        var spawner = PlayerChangerInAGame.Instance!;
        var hud = DontDestroy.Instance!;
        var fighter = run.Fighters.Single();

        run.Load(SceneNames.MainMenu);

        // These locals were taken before the load, so they test the old objects themselves, while
        // the Instance checks test that the statics no longer lead to them.
        Assert.True(spawner == null);
        Assert.True(hud == null);
        Assert.True(fighter == null);
        Assert.True(PlayerChangerInAGame.Instance == null);
        Assert.True(DontDestroy.Instance == null);

        run.Load(SpawnRun.Second);
        Assert.True(run.SecondSceneSpawner != null);
        Assert.Same(run.SecondSceneSpawner, PlayerChangerInAGame.Instance!.GameObject);
        Assert.True(run.SecondSceneHud == DontDestroy.Instance!.GameObject);
        var fresh = Assert.Single(run.Fighters);
        Assert.Same(fresh, PlayerChangerInAGame.Instance!.currentPlayer);
        // With the old spawner gone, the second scene's own one survives, and so its own pose is
        // used this time.
        Assert.Equal(SpawnRun.SecondPose, fresh.Transform.Position);
        Assert.True(PlayerChangerInAGame.Instance!.GetComponent<AudioSource>()!.IsPlaying);
    }
}

/*
 * Checks that one camera rig survives from scene to scene and is pointed at the objects of
 * whichever scene is loaded. Each test builds a CameraRun, which loads the scene First, then loads
 * further scenes through it and reads the follow target, confiner volume and target group back
 * from the static manager instance. Objects carry their scene's name, so a name that ends in the
 * wrong scene shows a stale binding.
 */
using Fistline.Engine;

namespace Fistline.Game.Tests.Fighting;

public class CameraRigTests
{
    private static void AssertGroup(CameraRun run, string playerName, string focusName)
    {
        var members = run.Manager.lastTarget!.Members;
        Assert.Equal(2, members.Count);
        Assert.Equal(playerName, run.Named(members[0].Target));
        Assert.Equal(focusName, run.Named(members[1].Target));
        // The whole group is compared as tuples, so a member with the right target but another
        // weight or radius still fails.
        Assert.All(members, m => Assert.Equal((1f, 0f), (m.Weight, m.Radius)));
    }

    [Fact]
    public void The_rig_is_bound_to_its_scene_before_its_first_frame()
    {
        var run = new CameraRun();
        Assert.Equal("Head First", run.Named(run.Manager.virtualCamera!.Follow));
        Assert.Same(run.Manager.headTarget, run.Manager.virtualCamera!.Follow);
        Assert.Equal("Zone First", run.Manager.confiner!.BoundingVolume!.GameObject.Name);
        Assert.Same(run.Manager.cameraDeadZone, run.Manager.confiner!.BoundingVolume);
        AssertGroup(run, "Player First", "Focus First");
    }

    [Fact]
    public void A_later_scene_keeps_the_first_rig_alone_and_binds_it_to_the_new_objects()
    {
        var run = new CameraRun();
        var first = run.Manager;
        // Binding again in place changes nothing.
        first.ResolveSceneReference();
        AssertGroup(run, "Player First", "Focus First");

        run.Load(CameraRun.Second);

        Assert.Same(first, Assert.Single(run.World.FindAll<CameraManager>()));
        // RigOf still holds a reference to the second scene's rig, so equality with null here
        // means the object was destroyed, not that it was missing from the dictionary.
        Assert.True(run.RigOf[CameraRun.Second] == null);
        Assert.Equal("Head Second", run.Named(first.virtualCamera!.Follow));
        Assert.Equal("Zone Second", first.confiner!.BoundingVolume!.GameObject.Name);
        AssertGroup(run, "Player Second", "Focus Second");
    }

    /// <summary>
    /// Each part is bound by itself. NoPlayer moves the head and zone but leaves both old group
    /// members in place; NoZone rebinds the group and clears the confiner volume instead of keeping
    /// the one from First.
    /// </summary>
    [Theory]
    [InlineData(CameraRun.NoPlayer, "Zone NoPlayer", false)]
    [InlineData(CameraRun.NoZone, null, true)]
    public void A_scene_without_a_player_or_a_zone_binds_what_it_has(string scene, string? zone, bool groupRebound)
    {
        var run = new CameraRun();
        var before = run.Manager.lastTarget!.Members.Select(m => m.Target).ToArray();

        run.Load(scene);

        Assert.Equal("Head " + scene, run.Named(run.Manager.virtualCamera!.Follow));
        var volume = run.Manager.confiner!.BoundingVolume;
        Assert.Equal(zone, volume != null ? volume.GameObject.Name : null);
        var after = run.Manager.lastTarget!.Members.Select(m => m.Target).ToArray();
        Assert.Equal(2, after.Length);
        // ReferenceEquals compares the stored references themselves, so members whose scene has
        // gone are still recognised as the same two.
        Assert.Equal(!groupRebound, after.Zip(before).All(p => ReferenceEquals(p.First, p.Second)));
        if (groupRebound) AssertGroup(run, "Player " + scene, "Focus " + scene);
    }

    [Fact]
    public void The_main_menu_removes_the_rig_and_the_next_fight_scene_brings_a_new_one()
    {
        var run = new CameraRun();
        var rig = run.RigOf[CameraRun.First];
        run.Load(SceneNames.MainMenu);
        Assert.True(rig == null);
        Assert.True(CameraManager.instance == null);

        run.Load(CameraRun.Second);
        // The menu destroyed the first rig, so the copy brought by Second has no earlier one to
        // give way to and becomes the instance.
        Assert.Same(run.RigOf[CameraRun.Second], run.Manager.GameObject);
        AssertGroup(run, "Player Second", "Focus Second");
    }
}

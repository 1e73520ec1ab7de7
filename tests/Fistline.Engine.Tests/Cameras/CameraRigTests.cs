/*
 * Tests the virtual camera rig end to end: a brain picks one virtual camera by priority and
 * enabling order, blends to it and writes the result to the real camera. RigFixture supplies the
 * world, a target, a follow camera and the brain; tests add cameras, a confiner, an impulse source
 * or a target group and step the world. Assertions read the real camera's transform after each
 * step, mostly with a small tolerance, since damping and blending approach their goal over time.
 */
using System.Numerics;
using Fistline.Engine.Tests.Core;

namespace Fistline.Engine.Tests.Cameras;

public class CameraRigTests
{
    [Fact]
    public void Brain_shows_the_highest_priority_camera_and_eases_over_on_a_switch()
    {
        var rig = new RigFixture();
        // Created disabled, so its priority of 20 does not count until the test enables it.
        var hit = rig.VirtualCam("Hit", 20, enabled: false);
        hit.Transform.Position = new Vector3(8f, 2f, 0f);
        hit.LookAt = rig.Target;
        // Enabled but never shown: the follow camera must rank above 5, because on a tie the
        // camera enabled later would win.
        var low = rig.VirtualCam("Low", 5);
        low.Transform.Position = new Vector3(-9f, 1f, 0f);

        rig.World.RunFrames(3);
        Assert.Same(rig.Follow, rig.Brain.ActiveVirtualCamera);
        // The target is at the origin here, so the camera's position equals the offset and its
        // view direction is the negated offset.
        RigFixture.Near(rig.Follow.FollowOffset, rig.Camera.Transform.Position);
        RigFixture.Near(Vector3.Normalize(-rig.Follow.FollowOffset), rig.Camera.Transform.Forward);

        hit.Enabled = true;
        rig.World.Step(TestWorld.Frame);
        Assert.Same(hit, rig.Brain.ActiveVirtualCamera);
        Assert.True(rig.Brain.IsBlending);
        var mid = rig.Camera.Transform.Position;
        // One frame into the blend the camera has left the follow pose but is still well away from
        // the new one, which rules out both a cut and a stuck camera.
        Assert.True(Vector3.Distance(mid, hit.State.Position) > 0.5f && Vector3.Distance(mid, rig.Follow.State.Position) > 1e-3f, $"mid-blend at {mid}");
        rig.AssertUpright();

        // The extra 0.05 s steps past the end of the blend, so that rounding in the frame count
        // cannot leave it unfinished.
        rig.World.RunSeconds(rig.Brain.DefaultBlend + 0.05f);
        Assert.False(rig.Brain.IsBlending);
        RigFixture.Near(hit.Transform.Position, rig.Camera.Transform.Position);
        RigFixture.Near(Vector3.Normalize(rig.Target.Position - hit.Transform.Position), rig.Camera.Transform.Forward);

        // Disabling the winner is enough to hand control back, again through a blend.
        hit.Enabled = false;
        rig.World.RunSeconds(rig.Brain.DefaultBlend + 0.05f);
        Assert.Same(rig.Follow, rig.Brain.ActiveVirtualCamera);
        RigFixture.Near(rig.Follow.FollowOffset, rig.Camera.Transform.Position);
    }

    [Fact]
    public void Of_two_cameras_with_the_same_priority_the_one_enabled_last_is_shown()
    {
        var rig = new RigFixture();
        var other = rig.VirtualCam("Other", rig.Follow.Priority);
        other.Transform.Position = new Vector3(5f, 5f, 5f);
        rig.World.RunSeconds(0.5f);
        Assert.Same(other, rig.Brain.ActiveVirtualCamera);

        // Switching off and on renews the camera's place in the enabling order, which decides
        // between equal priorities.
        rig.Follow.Enabled = false;
        rig.Follow.Enabled = true;
        rig.World.RunSeconds(0.5f);
        Assert.Same(rig.Follow, rig.Brain.ActiveVirtualCamera);
    }

    /// <summary>
    /// The rows push the target out through different sides of the volume; the last one moves it on
    /// all three axes at once.
    /// </summary>
    public static TheoryData<Vector3> Escapes => new()
    {
        new Vector3(40f, 0f, 0f), new Vector3(-40f, 0f, 0f), new Vector3(0f, 30f, 0f),
        new Vector3(0f, 0f, -50f), new Vector3(25f, -10f, 35f),
    };

    [Theory]
    [MemberData(nameof(Escapes))]
    public void Confiner_keeps_the_camera_inside_its_volume(Vector3 targetGoesTo)
    {
        var rig = new RigFixture(damping: 0.2f);
        var zone = new GameObject(rig.World, "Zone");
        zone.Transform.Position = new Vector3(0f, 1f, 0f);
        // Scale applies to the collider's size: x reaches ±(6 × 2 / 2) = ±6 and z ±(8 × 2 / 2) =
        // ±8. Vertically the centre is 1 + 2 = 3 with half height 3, so y runs from 0 to 6. The
        // bounds asserted below come from these numbers.
        zone.Transform.LocalScale = new Vector3(2f, 1f, 2f);
        var volume = zone.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Center = new Vector3(0f, 2f, 0f);
        volume.Size = new Vector3(6f, 6f, 8f);
        rig.Follow.GameObject.AddComponent<CameraConfiner>().BoundingVolume = volume;

        for (int i = 0; i < 180; i++)
        {
            // The target travels for 90 frames and then rests for 90, so the limit is checked both
            // while the damped camera chases it and after it has caught up.
            rig.Target.Position = Vector3.Lerp(Vector3.Zero, targetGoesTo, MathF.Min(1f, i / 90f));
            rig.World.Step(TestWorld.Frame);
            var p = rig.Camera.Transform.Position;
            Assert.True(MathF.Abs(p.X) <= 6.001f && p.Y >= -0.001f && p.Y <= 6.001f && MathF.Abs(p.Z) <= 8.001f, $"camera left the volume at {p}");
            rig.AssertUpright();
        }

        // Without a volume the camera goes where the target takes it.
        rig.Follow.GetComponent<CameraConfiner>()!.BoundingVolume = null;
        // Two seconds are many times the damping of 0.2, enough for the camera to settle within
        // 0.01.
        rig.World.RunSeconds(2f);
        RigFixture.Near(targetGoesTo + rig.Follow.FollowOffset, rig.Camera.Transform.Position, 0.01f);
    }

    [Fact]
    public void Update_method_picks_the_phase_and_can_change_while_running()
    {
        var rig = new RigFixture(damping: 0.15f);
        var mover = rig.Target.GameObject.AddComponent<PhysicsStepMover>();
        mover.Velocity = new Vector3(3f, 0f, 1f);
        rig.Brain.UpdateMethod = CameraUpdateMethod.PhysicsStep;
        // Lets the lag behind the moving target become constant. The offset measured next includes
        // that lag, so it is not simply FollowOffset.
        rig.World.RunSeconds(3f);

        // On the physics step the camera moves exactly when the target does, so its offset stays put.
        Vector3 offset = rig.Camera.Transform.Position - rig.Target.Position;
        for (int i = 0; i < 30; i++)
        {
            int before = mover.Steps;
            var camBefore = rig.Camera.Transform.Position;
            rig.World.Step(TestWorld.Frame);
            // Some frames contain no physics step; the target stands still in them, and the camera
            // must not move at all.
            if (mover.Steps == before) Assert.Equal(camBefore, rig.Camera.Transform.Position);
            RigFixture.Near(offset, rig.Camera.Transform.Position - rig.Target.Position, 2e-3f);
        }

        // After each frame instead: it moves every frame, never backwards, and stays upright.
        rig.Brain.UpdateMethod = CameraUpdateMethod.LateFrame;
        var last = rig.Camera.Transform.Position;
        for (int i = 0; i < 60; i++)
        {
            rig.World.Step(TestWorld.Frame);
            var now = rig.Camera.Transform.Position;
            // A positive dot product with the velocity means progress along the target's path,
            // including on the first frame after the switch of phase.
            Assert.True(Vector3.Dot(now - last, mover.Velocity) > 0f, $"frame {i}: camera stalled or went back");
            rig.AssertUpright();
            last = now;
        }
    }

    [Fact]
    public void Impulse_shakes_by_the_gain_set_before_firing_and_dies_down()
    {
        var rig = new RigFixture();
        var source = new GameObject(rig.World, "Fists").AddComponent<CameraImpulseSource>();
        // Gives the brain time to place the camera before its rest pose is recorded.
        rig.World.RunFrames(2);
        var rest = rig.Camera.Transform.Position;
        var restRotation = rig.Camera.Transform.Rotation;

        // Fires one shake and returns the largest distance from rest over the next 12 frames. The
        // shake may shift the camera but not turn it.
        float Peak(float gain)
        {
            source.AmplitudeGain = gain;
            source.Fire();
            source.AmplitudeGain = 100f; // later changes do not touch a shake under way
            float peak = 0f;
            for (int i = 0; i < 12; i++)
            {
                rig.World.Step(TestWorld.Frame);
                peak = MathF.Max(peak, Vector3.Distance(rest, rig.Camera.Transform.Position));
                Assert.Equal(restRotation, rig.Camera.Transform.Rotation);
            }
            // Waiting a full Duration on top of those frames ends the shake, so the next call
            // starts from rest and two shakes never add up.
            rig.World.RunSeconds(source.Duration);
            RigFixture.Near(rest, rig.Camera.Transform.Position, 1e-5f);
            return peak;
        }

        float small = Peak(3f), large = Peak(7f);
        Assert.True(small > 0.01f, $"a gain of 3 barely moved the camera ({small})");
        // The peak must grow in proportion to the gain: 7 / 3 is about 2.33, and 15 percent of
        // leeway accepts roughly 1.98 to 2.68.
        Assert.InRange(large / small, 7f / 3f * 0.85f, 7f / 3f * 1.15f);
    }

    [Fact]
    public void Camera_framing_a_two_member_group_keeps_both_on_screen()
    {
        var rig = new RigFixture();
        var fighter = new GameObject(rig.World, "Player").Transform;
        var focus = new GameObject(rig.World, "Target Focus").Transform;
        fighter.Position = new Vector3(-6f, 1f, 2f);
        focus.Position = new Vector3(7f, 1f, -3f);
        var group = new GameObject(rig.World, "Group").AddComponent<CameraTargetGroup>();
        // Equal weights put the group's centre at the plain midpoint of the two members, (0.5, 1,
        // -0.5), which the centring check below relies on.
        group.AddMember(fighter, 1f, 0f);
        group.AddMember(focus, 1f, 0f);
        var hit = rig.VirtualCam("Hit", 20);
        // Aims at the group in place of a single LookAt target; priority 20 makes this camera win
        // over the follow camera.
        hit.LookAtGroup = group;
        hit.FollowOffset = new Vector3(0f, 1.5f, -3f);

        rig.World.RunSeconds(1f);

        Assert.True(rig.Camera.IsOnScreen(fighter.Position), "fighter out of view");
        Assert.True(rig.Camera.IsOnScreen(focus.Position), "focus out of view");
        var center = rig.Camera.WorldToScreenPoint(Vector3.Lerp(fighter.Position, focus.Position, 0.5f));
        // Zero decimals compares to the whole pixel, so the midpoint has to sit on the vertical
        // centre line of the screen.
        Assert.Equal(rig.World.Screen.Width / 2f, center.X, 0);
        rig.AssertUpright();
    }
}

/*
 * Checks a ragdoll puppet that is pinned to an animated character, through being held, sagging,
 * dying, lying frozen and being switched off. Each test builds a Mannequin on the fixture's
 * ground, runs the world in frames of 1/60 s and reads the parts back by index through
 * TryGetPartPose and PartSpeed; part 0 is the one compared with the hips bone. Poses takes a
 * snapshot of the parts, and WorstDrift measures later poses against it. Killing starts a fade of
 * the pins, and only a dead body that has come to lie still may freeze.
 */
using System.Numerics;
using Fistline.Engine;
using Fistline.Engine.Tests.Physics;

namespace Fistline.Engine.Tests.Ragdoll;

public class PuppetTests
{
    /// <summary>
    /// Compares each part with the entry of the same index in a snapshot from Poses, so the
    /// snapshot must cover all present parts. The largest distance and the largest angle are kept
    /// separately and may belong to different parts.
    /// </summary>
    private static float WorstDrift(Mannequin m, List<(Vector3 Pos, Quaternion Rot)> start, out float worstAngle)
    {
        float worst = 0f;
        worstAngle = 0f;
        for (int i = 0; i < m.Puppet.PartCount; i++)
        {
            m.Puppet.TryGetPartPose(i, out var p, out var q);
            worst = MathF.Max(worst, Vector3.Distance(p, start[i].Pos));
            worstAngle = MathF.Max(worstAngle, MathUtil.Angle(q, start[i].Rot));
        }
        return worst;
    }

    /// <summary>
    /// Lists the parts in index order, which WorstDrift relies on when it pairs them up again.
    /// </summary>
    private static List<(Vector3, Quaternion)> Poses(Mannequin m)
    {
        var list = new List<(Vector3, Quaternion)>();
        for (int i = 0; i < m.Puppet.PartCount; i++)
        {
            m.Puppet.TryGetPartPose(i, out var p, out var q);
            list.Add((p, q));
        }
        return list;
    }

    [Fact]
    public void Pin_weight_one_holds_the_animated_pose_inside_the_characters_own_capsule()
    {
        var f = new PhysicsFixture();
        f.Ground();
        var m = Mannequin.Build(f.World, Vector3.Zero);
        var start = Poses(m);
        Assert.Equal(11, start.Count);
        f.World.RunSeconds(3f, 1f / 60f);
        float drift = WorstDrift(m, start, out float angle);
        Assert.True(drift < 0.03f, $"a part drifted {drift:F3} m");
        Assert.True(angle < 5f, $"a part turned {angle:F1} degrees");
    }

    /// <summary>
    /// Each case gives weight, power and the allowed drop. At full weight the power makes no
    /// difference, at 0.65 the lower power sags further (0.15 to 0.4 against 0.03 to 0.12), and at
    /// zero the body ends on the floor.
    /// </summary>
    [Theory]
    [InlineData(1f, 4f, 0f, 0.01f)]
    [InlineData(1f, 1f, 0f, 0.01f)]
    [InlineData(0.65f, 4f, 0.03f, 0.12f)]
    [InlineData(0.65f, 1f, 0.15f, 0.4f)]
    [InlineData(0f, 4f, 1.5f, 2.1f)]
    public void Lower_pin_weights_and_powers_sag_further_and_zero_is_limp(float weight, float power, float minDrop, float maxDrop)
    {
        // Held a metre up, so that only the pins carry the body.
        var f = new PhysicsFixture();
        f.Ground();
        var m = Mannequin.Build(f.World, new Vector3(0f, 1f, 0f), pinWeight: weight);
        m.Puppet.PinPower = power;
        f.World.RunSeconds(3f, 1f / 60f);
        m.Puppet.TryGetPartPose(0, out var hips, out _);
        // The hips start one unit above the root, and the root is at 1, so the drop is counted
        // from 2.
        Assert.InRange(2f - hips.Y, minDrop, maxDrop);
    }

    [Fact]
    public void A_killed_ragdoll_fades_its_pins_falls_and_comes_to_rest_without_exploding()
    {
        var f = new PhysicsFixture();
        f.Ground();
        var m = Mannequin.Build(f.World, Vector3.Zero);
        m.Root.GetComponent<CapsuleCollider>()!.Enabled = false; // as a dying enemy's body collider
        f.World.RunSeconds(0.5f, 1f / 60f);
        m.Puppet.Kill(1f);
        Assert.True(m.Puppet.IsDead);
        f.World.RunSeconds(0.5f, 1f / 60f);
        // Half of the one-second fade has run, so about half of the weight must be left; pins
        // dropped at once would read 0 here.
        Assert.InRange(m.Puppet.CurrentPinWeight, 0.4f, 0.6f);

        float fastest = 0f;
        var before = new Vector3[m.Puppet.PartCount];
        for (int frame = 0; frame < 60 * 8; frame++)
        {
            f.World.Step(1f / 60f);
            // The highest speed is gathered over all frames, since a burst in a single frame would
            // be gone by the end.
            for (int i = 0; i < m.Puppet.PartCount; i++) fastest = MathF.Max(fastest, m.Puppet.PartSpeed(i));
            if (frame == 60 * 2)
            {
                // A second after the pins are gone the body is down, not standing balanced.
                m.Puppet.TryGetPartPose(0, out var down, out _);
                Assert.True(down.Y < 0.5f, $"the hips are still {down.Y:F2} up");
            }
            // This snapshot at frame 420 is compared after frame 479, the last one, to catch slow
            // creeping that a speed limit alone could let through.
            if (frame == 60 * 7)
                for (int i = 0; i < before.Length; i++) m.Puppet.TryGetPartPose(i, out before[i], out _);
        }
        Assert.Equal(0f, m.Puppet.CurrentPinWeight);
        Assert.True(fastest < 8f, $"a part flew at {fastest:F1} m/s");
        for (int i = 0; i < m.Puppet.PartCount; i++)
        {
            m.Puppet.TryGetPartPose(i, out var p, out _);
            Assert.True(p.Y > -0.05f && p.Y < 0.5f, $"part {i} lies at height {p.Y:F2}");
            // A body that merely falls over ends near its starting point; one thrown by its joints
            // or the ground would not.
            Assert.True(new Vector2(p.X, p.Z).Length() < 2.5f, $"part {i} ended {p} away");
            Assert.True(m.Puppet.PartSpeed(i) < 0.05f, $"part {i} still moves at {m.Puppet.PartSpeed(i):F3} m/s");
            Assert.True(Vector3.Distance(p, before[i]) < 0.005f, $"part {i} crept {Vector3.Distance(p, before[i]):F4} m in the last second");
        }
        // The bones show the ragdoll where it lies.
        m.Puppet.TryGetPartPose(0, out var hipsBody, out _);
        Assert.True(Vector3.Distance(hipsBody, m.Hips.Position) < 1e-3f);
        Assert.True(m.Hips.Position.Y < 0.4f);
    }

    [Fact]
    public void Switching_the_puppet_off_gives_the_bones_back_to_the_animation()
    {
        var f = new PhysicsFixture();
        f.Ground();
        var m = Mannequin.Build(f.World, Vector3.Zero, pinWeight: 0f);
        // Read before the first step, while the bone still has its animated place.
        var animatedHips = m.Hips.LocalPosition;
        f.World.RunSeconds(2f, 1f / 60f);
        // With pin weight zero the puppet is limp without being killed, and its parts still move
        // the bones.
        Assert.True(m.Puppet.IsDrivingBones);
        m.Puppet.TryGetPartPose(0, out var fallen, out _);
        Assert.True(fallen.Y < 0.9f, "a limp puppet falls");
        Assert.True(Vector3.Distance(fallen, m.Hips.Position) < 1e-3f, "the bones show the fallen body");

        m.Puppet.Mode = PuppetMode.Disabled;
        // The new mode is judged only after a frame has run, both here and when it is switched on
        // again.
        f.World.Step(1f / 60f);
        Assert.False(m.Puppet.IsDrivingBones);
        // The bone must return to the animated value exactly, and the parts must be gone, not just
        // hidden.
        Assert.Equal(animatedHips, m.Hips.LocalPosition);
        Assert.Equal(0, m.Puppet.PartCount);

        m.Puppet.Mode = PuppetMode.Active;
        f.World.Step(1f / 60f);
        m.Puppet.TryGetPartPose(0, out var hips, out _);
        Assert.InRange(hips.Y, 0.95f, 1.05f); // starts again from the animated pose
    }

    [Fact]
    public void A_character_placed_far_away_takes_its_ragdoll_along_at_once()
    {
        var f = new PhysicsFixture();
        f.Ground();
        var m = Mannequin.Build(f.World, Vector3.Zero);
        f.World.RunSeconds(0.5f, 1f / 60f);
        m.Root.Transform.SetPositionAndRotation(new Vector3(12f, 0f, -3f), MathUtil.Euler(0f, 90f, 0f));
        // The frame that handles the jump is left out of the speed measurement; the 30 after it
        // must show no leftover motion.
        f.World.Step(1f / 60f);
        float fastest = 0f;
        for (int i = 0; i < 30; i++)
        {
            f.World.Step(1f / 60f);
            for (int k = 0; k < m.Puppet.PartCount; k++) fastest = MathF.Max(fastest, m.Puppet.PartSpeed(k));
        }
        m.Puppet.TryGetPartPose(0, out var hips, out _);
        // The hips stand one unit above the root, and the quarter turn about the upright axis does
        // not shift them.
        Assert.True(Vector3.Distance(hips, new Vector3(12f, 1f, -3f)) < 0.05f, $"the hips are at {hips}");
        // Parts pulled over the more than 12 units by their pins would be far faster than this.
        Assert.True(fastest < 1f, $"a part was dragged at {fastest:F1} m/s");
    }

    /// <summary>
    /// Lets one mannequin die close beside another that stays pinned, so falling parts can touch a
    /// held body, and returns the part positions of the first and then of the second in index
    /// order.
    /// </summary>
    private static List<Vector3> DeathRun()
    {
        var f = new PhysicsFixture();
        f.Ground();
        var a = Mannequin.Build(f.World, Vector3.Zero);
        var b = Mannequin.Build(f.World, new Vector3(0.6f, 0f, 0.2f));
        a.Root.GetComponent<CapsuleCollider>()!.Enabled = false;
        a.Puppet.Kill(0.3f);
        f.World.RunSeconds(3f, 1f / 60f);
        var list = new List<Vector3>();
        foreach (var m in new[] { a, b })
            for (int i = 0; i < m.Puppet.PartCount; i++)
            {
                m.Puppet.TryGetPartPose(i, out var p, out _);
                list.Add(p);
            }
        return list;
    }

    [Fact]
    public void Two_identical_ragdoll_runs_end_the_same()
    {
        // The two lists are compared entry by entry without a tolerance, so the order of the parts
        // and each coordinate must match.
        Assert.Equal(DeathRun(), DeathRun());
    }

    [Fact]
    public void A_dead_body_lying_still_is_frozen_lets_walkers_through_and_wakes_when_something_falls_on_it()
    {
        var f = new PhysicsFixture();
        f.Ground();
        var m = Mannequin.Build(f.World, Vector3.Zero);
        m.Root.GetComponent<CapsuleCollider>()!.Enabled = false;
        f.World.RunSeconds(0.5f, 1f / 60f);
        m.Puppet.Kill(0.5f);
        f.World.RunSeconds(1f, 1f / 60f);
        Assert.False(m.Puppet.IsFrozen); // still falling
        f.World.RunSeconds(4f, 1f / 60f);
        Assert.True(m.Puppet.IsFrozen, "a body lying still for seconds is frozen");
        // A frozen part reports a speed of exactly zero, not just a small one.
        for (int i = 0; i < m.Puppet.PartCount; i++) Assert.Equal(0f, m.Puppet.PartSpeed(i));
        // This pose is the reference for both later checks: no drift after the walker, some drift
        // after the crate.
        var lying = Poses(m);

        // A character's agent-moved body walks straight through it.
        var walker = f.Box("Walker", new Vector3(-2f, 0.9f, 0f), new Vector3(0.6f, 1.8f, 0.6f), kinematic: true);
        for (int frame = 0; frame < 90; frame++)
        {
            // Ninety moves of 4/90 take the walker from x -2 to 2, right across the place where
            // the body fell.
            walker.Transform.Position += new Vector3(4f / 90f, 0f, 0f);
            f.World.Step(1f / 60f);
            Assert.True(m.Puppet.IsFrozen, $"woken by the walker at frame {frame}");
        }
        // Exactly zero, since a frozen body may not be nudged at all.
        Assert.Equal(0f, WorstDrift(m, lying, out _));
        Assert.True(Vector3.Distance(m.Hips.Position, lying[0].Item1) < 0.2f, "the bones still show the body where it lies");

        // A heavy box dropped onto it wakes it and moves it; then it settles and freezes again.
        m.Puppet.TryGetPartPose(1, out var chest, out _);
        // The crate's underside starts 0.55 above the centre of part 1, so it falls a short way
        // before it lands.
        f.Box("Crate", chest + new Vector3(0f, 0.8f, 0f), new Vector3(0.5f, 0.5f, 0.5f), mass: 30f);
        bool woke = false;
        for (int frame = 0; frame < 60; frame++)
        {
            f.World.Step(1f / 60f);
            // One unfrozen frame is enough, and it is remembered even if the body freezes again
            // within the 60 frames.
            woke |= !m.Puppet.IsFrozen;
        }
        Assert.True(woke, "the crate did not wake the body");
        Assert.True(WorstDrift(m, lying, out _) > 0.002f, "the crate did not move the body");
        f.World.RunSeconds(5f, 1f / 60f);
        Assert.True(m.Puppet.IsFrozen, "the body did not settle again under the crate");
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.65f)]
    public void A_dead_body_still_held_up_by_its_pins_is_not_frozen(float pinWeight)
    {
        var f = new PhysicsFixture();
        f.Ground();
        var m = Mannequin.Build(f.World, Vector3.Zero, pinWeight: pinWeight);
        m.Root.GetComponent<CapsuleCollider>()!.Enabled = false;
        // With a fade of 60 s only about a fifteenth has run after the 4 s below, so the pins
        // still carry nearly their full weight.
        m.Puppet.Kill(60f);
        f.World.RunSeconds(4f, 1f / 60f);
        m.Puppet.TryGetPartPose(0, out var hips, out _);
        Assert.True(hips.Y > 0.6f, $"the hips sank to {hips.Y:F2}");
        Assert.False(m.Puppet.IsFrozen);
        // A sleeping part would report exactly zero, so any speed above that, in either of the two
        // parts, shows the body is awake.
        Assert.True(m.Puppet.PartSpeed(0) > 0f || m.Puppet.PartSpeed(1) > 0f, "the held body went to sleep");
    }
}

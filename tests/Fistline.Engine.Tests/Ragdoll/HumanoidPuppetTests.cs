/*
 * Checks a Puppet whose parts come from a HumanoidRig: which bones get a part and what each hangs
 * from, when its bodies are built, and how closely it follows a pose. The rig is handed over with
 * UseHumanoid before the puppet is added to an object below the rig's root. The pose test records
 * the parts while the puppet drives the bones, then switches it off and compares them with the
 * animation alone.
 */
using System.Numerics;
using Fistline.Engine;
using Fistline.Engine.Tests.Physics;

namespace Fistline.Engine.Tests.Ragdoll;

public class HumanoidPuppetTests
{
    /// <summary>
    /// Attaches the puppet with its bones already known, so its parts exist as soon as this
    /// returns.
    /// </summary>
    private static (HumanoidRig Rig, Puppet Puppet) Fighter(PhysicsFixture f)
    {
        var rig = new HumanoidBuilder().Build(f.World, "Fighter");
        var puppet = new Puppet();
        puppet.UseHumanoid(rig);
        new GameObject(f.World, "Ragdoll", rig.Root.Transform).AddComponent(puppet);
        return (rig, puppet);
    }

    [Fact]
    public void The_puppet_gets_one_part_per_main_bone_hung_from_the_nearest_main_bone_above()
    {
        var f = new PhysicsFixture();
        var (rig, puppet) = Fighter(f);
        var names = puppet.Bones.Select(b => b.Bone.GameObject.Name).ToList();
        Assert.Equal(11, names.Count);
        // Parent is an index into the same Bones list, and -1 marks the part that hangs from no
        // other.
        Assert.Equal(-1, puppet.Bones[0].Parent);
        var chest = puppet.Bones[names.IndexOf("Chest")];
        Assert.Equal("Hips", puppet.Bones[chest.Parent].Bone.GameObject.Name); // past the spine
        var head = puppet.Bones[names.IndexOf("Head")];
        Assert.Equal("Chest", puppet.Bones[head.Parent].Bone.GameObject.Name); // past the neck
        Assert.Equal(PuppetJoint.Hinge, puppet.Bones[names.IndexOf("LeftShin")].Joint);
        Assert.Equal(11, puppet.PartCount);
        Assert.Same(rig.Root.Transform, puppet.Root);
    }

    [Fact]
    public void A_puppet_set_up_before_it_is_added_builds_its_bodies_when_enabled()
    {
        var f = new PhysicsFixture();
        var rig = new HumanoidBuilder().Build(f.World, "Fighter");
        var puppet = new Puppet();
        puppet.UseHumanoid(rig);
        // Both mode changes and the state come before the puppet has a world, so they must be
        // accepted without bodies; adding it below is what starts it driving the bones.
        puppet.Mode = PuppetMode.Disabled;
        puppet.Mode = PuppetMode.Active;
        puppet.State = PuppetState.Alive;
        new GameObject(f.World, "Ragdoll", rig.Root.Transform).AddComponent(puppet);
        Assert.True(puppet.IsDrivingBones);
        puppet.Enabled = false;
        Assert.False(puppet.IsDrivingBones);
    }

    /// <summary>An animation's pose, held by a script that writes it every frame as an animator does.</summary>
    private sealed class PoseHolder : Script
    {
        /// <summary>
        /// Local rotations to hold, one entry per bone; bones not listed are left alone.
        /// </summary>
        public readonly List<(Transform Bone, Quaternion Rotation)> Pose = new();

        protected internal override void OnFrame()
        {
            // The puppet writes to these bones as well, so the pose has to be set anew each frame.
            foreach (var (bone, rot) in Pose) bone.LocalRotation = rot;
        }
    }

    [Fact]
    public void Pin_weight_one_follows_a_fighting_pose_with_bent_elbows_and_knees()
    {
        var f = new PhysicsFixture();
        f.Ground();
        var (rig, puppet) = Fighter(f);
        var holder = rig.Root.AddComponent<PoseHolder>();
        // Angles are in degrees about the local x axis: elbows bend with negative values, knees
        // with positive ones.
        var pose = new (HumanBone, Vector3)[]
        {
            (HumanBone.LeftUpperArm, new Vector3(-60f, 0f, 0f)), (HumanBone.LeftForearm, new Vector3(-90f, 0f, 0f)),
            (HumanBone.RightUpperArm, new Vector3(-40f, 0f, 0f)), (HumanBone.RightForearm, new Vector3(-110f, 0f, 0f)),
            (HumanBone.LeftThigh, new Vector3(-30f, 0f, 0f)), (HumanBone.LeftShin, new Vector3(40f, 0f, 0f)),
            (HumanBone.RightThigh, new Vector3(-15f, 0f, 0f)), (HumanBone.RightShin, new Vector3(25f, 0f, 0f)),
        };
        foreach (var (bone, euler) in pose) holder.Pose.Add((rig[bone].Transform, MathUtil.Euler(euler)));

        f.World.RunSeconds(2f, 1f / 60f);

        // Compare each part with where the animation alone puts it.
        var shown = new List<(Vector3, Quaternion)>();
        // The poses must be read before the puppet is switched off, because that removes its
        // parts.
        for (int i = 0; i < puppet.PartCount; i++) { puppet.TryGetPartPose(i, out var p, out var q); shown.Add((p, q)); }
        puppet.Mode = PuppetMode.Disabled;
        // The frame lets the bones go back to the animation, with PoseHolder writing the pose
        // again.
        f.World.Step(1f / 60f);
        // Counts by Bones, which stays filled when the parts are gone. Entry i describes the part
        // whose pose was stored at index i.
        for (int i = 0; i < puppet.Bones.Count; i++)
        {
            var def = puppet.Bones[i];
            // A part's pose is given at its centre, not at the bone's pivot, so the offset is
            // turned with the bone and added. With an offset of 0.15 down the bone, a limb bent by
            // 90 degrees has its centre 0.15 to the side of the pivot.
            var animated = def.Bone.Position + Vector3.Transform(def.Center, def.Bone.Rotation);
            float off = Vector3.Distance(animated, shown[i].Item1);
            float turn = MathUtil.Angle(def.Bone.Rotation, shown[i].Item2);
            Assert.True(off < 0.04f, $"{def.Bone.GameObject.Name} is {off:F3} m off its animated place");
            Assert.True(turn < 6f, $"{def.Bone.GameObject.Name} is turned {turn:F1} degrees off");
        }
    }
}

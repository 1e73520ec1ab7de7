using System.Numerics;
using Fistline.Engine;
using Fistline.Engine.Tests.Physics;

namespace Fistline.Engine.Tests.Ragdoll;

/// <summary>
/// The first puppet of a world is run once through a throwaway physics world when it is made,
/// so that its first weakening costs no code compilation. That run must leave nothing behind.
/// </summary>
public class PuppetWarmUpTests
{
    private static List<(Vector3, Quaternion)> LocalPoses(IEnumerable<Transform> bones) =>
        bones.Select(b => (b.LocalPosition, b.LocalRotation)).ToList();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Making_the_first_puppet_warms_up_and_leaves_no_body_and_no_change_of_pose(bool bonesGivenAfterAttaching)
    {
        var f = new PhysicsFixture();
        f.Ground();
        var rig = new HumanoidBuilder().Build(f.World, "Brawler");
        rig.Root.Transform.Position = new Vector3(2f, 0f, 1f);
        // An animated pose that is not the rest pose: the warm-up must hand back exactly this one.
        rig.MainBones.ElementAt(3).Transform.LocalRotation = MathUtil.Euler(25f, 10f, -5f);
        var poseBefore = LocalPoses(rig.MainBones.Select(b => b.Transform));
        int bodiesBefore = f.Physics.Jitter.RigidBodies.Count;

        var puppet = new Puppet { Mode = PuppetMode.Disabled };
        var holder = new GameObject(f.World, "Ragdoll", rig.Root.Transform);
        if (bonesGivenAfterAttaching)
        {
            holder.AddComponent(puppet);
            Assert.False(f.World.GetSystem<PuppetSystem>().WarmedUp); // nothing to warm with yet
            puppet.UseHumanoid(rig);
        }
        else
        {
            puppet.UseHumanoid(rig);
            holder.AddComponent(puppet);
        }

        Assert.True(f.World.GetSystem<PuppetSystem>().WarmedUp);
        Assert.Equal(bodiesBefore, f.Physics.Jitter.RigidBodies.Count);
        Assert.False(puppet.IsDrivingBones);
        Assert.Equal(0, puppet.PartCount);
        Assert.Equal(poseBefore, LocalPoses(rig.MainBones.Select(b => b.Transform)));

        // Switched on later it builds its bodies in the game's world as usual.
        puppet.Mode = PuppetMode.Active;
        Assert.True(puppet.IsDrivingBones);
        Assert.Equal(11, puppet.PartCount);
        Assert.Equal(bodiesBefore + 12, f.Physics.Jitter.RigidBodies.Count); // the parts and their root
    }

    [Fact]
    public void The_puppet_that_warmed_up_behaves_like_one_that_did_not()
    {
        // Two like characters far apart; only the first one made runs the warm-up.
        var f = new PhysicsFixture();
        f.Ground();
        var offset = new Vector3(8f, 0f, 0f);
        var first = Mannequin.Build(f.World, Vector3.Zero, pinWeight: 0.5f);
        var second = Mannequin.Build(f.World, offset, pinWeight: 0.5f);
        first.Puppet.Mode = PuppetMode.Disabled;
        second.Puppet.Mode = PuppetMode.Disabled;
        f.World.RunSeconds(0.5f, 1f / 60f);

        first.Puppet.Mode = PuppetMode.Active;
        second.Puppet.Mode = PuppetMode.Active;
        first.Puppet.PinPower = second.Puppet.PinPower = 1f;
        f.World.RunSeconds(1f, 1f / 60f);
        first.Puppet.Kill(0.5f);
        second.Puppet.Kill(0.5f);
        f.World.RunSeconds(1.5f, 1f / 60f);

        Assert.Equal(first.Puppet.PartCount, second.Puppet.PartCount);
        for (int i = 0; i < first.Puppet.PartCount; i++)
        {
            first.Puppet.TryGetPartPose(i, out var a, out _);
            second.Puppet.TryGetPartPose(i, out var b, out _);
            Assert.True(Vector3.Distance(a, b - offset) < 0.01f, $"part {i}: {a} against {b - offset}");
        }
    }
}

/*
 * Builds humanoids in a started test world and checks the resulting rig: its bone hierarchy, its
 * solids, its rest pose and the effect of a HumanoidDescription. The rig's bone handles are
 * compared with the scene objects they refer to, so both views of the same skeleton have to agree.
 * World positions can be read directly after Build, as no frame is stepped here.
 */
using System.Numerics;
using Fistline.Engine;
using Fistline.Engine.Tests.Core;

namespace Fistline.Engine.Tests.Animation;

public class HumanoidBuilderTests
{
    [Fact]
    public void EveryBoneIsANamedObjectUnderItsParentWithASolidThatMatchesTheHandle()
    {
        var world = TestWorld.Create();
        world.Start();
        var rig = new HumanoidBuilder().Build(world, "Fighter");
        Assert.Equal(Enum.GetValues<HumanBone>().Length, rig.Bones.Count);
        foreach (var bone in rig.Bones)
        {
            // The object's name is the enum member's name, so renaming a HumanBone also renames
            // what FindDeep must look for.
            Assert.Same(bone.Transform, rig.Root.Transform.FindDeep(bone.Kind.ToString()));
            Assert.Same(bone, rig[bone.Kind]);
            // A bone without a parent kind hangs directly under the root object.
            var expectedParent = bone.Parent is { } p ? rig[p].Transform : rig.Root.Transform;
            Assert.Same(expectedParent, bone.Transform.Parent);
            Assert.Equal(bone.Shape, bone.Renderer.Shape);
            Assert.Equal(bone.ShapeSize, bone.Renderer.Size);
            Assert.Equal(bone.ShapeCenter, bone.Renderer.Offset);
            Assert.Equal(Quaternion.Identity, bone.Transform.LocalRotation);
        }
        Assert.Same(rig, rig.Root.GetComponent<HumanoidSkeleton>()!.Rig);
        // The fractions share out one whole body mass, so a change to one bone's share has to be
        // balanced in others, to within two decimals.
        Assert.Equal(1f, rig.Bones.Sum(b => b.MassFraction), 2);
        Assert.Equal(11, rig.MainBones.Count());
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(1.2f, 1.3f)]
    public void TheRestPoseStandsOnTheGroundFacingForwardWithTheLeftSideAtMinusX(float scale, float bulk)
    {
        var world = TestWorld.Create();
        world.Start();
        var rig = new HumanoidBuilder(new HumanoidDescription { Scale = scale, Bulk = bulk }).Build(world, "Enemy");
        float Y(HumanBone b) => rig[b].Transform.Position.Y;
        // The foot bone's origin sits one scaled foot height above y = 0, which leaves the sole on
        // the ground.
        Assert.Equal(rig.Description.FootHeight * scale, Y(HumanBone.LeftFoot), 3);
        Assert.True(Y(HumanBone.Head) > Y(HumanBone.Chest) && Y(HumanBone.Chest) > Y(HumanBone.Hips) && Y(HumanBone.Hips) > Y(HumanBone.LeftShin));
        Assert.True(rig[HumanBone.LeftHand].Transform.Position.X < 0f && rig[HumanBone.RightThigh].Transform.Position.X > 0f);
        // Height follows Scale alone: at 1.2 the range is 2.04 to 2.28, although Bulk is 1.3 in
        // that row.
        Assert.InRange(rig.Height, 1.7f * scale, 1.9f * scale);
        // The feet point forward.
        var foot = rig[HumanBone.RightFoot];
        Assert.True(foot.Transform.TransformPoint(foot.ShapeCenter).Z > foot.Transform.Position.Z);
    }

    [Fact]
    public void TwoDescriptionsGiveCharactersThatLookApart()
    {
        var world = TestWorld.Create();
        world.Start();
        var a = new HumanoidBuilder().Build(world, "A");
        var b = new HumanoidBuilder(new HumanoidDescription { TopColor = Color.Red, Bulk = 1.4f, Scale = 1.1f }).Build(world, "B");
        Assert.NotEqual(a[HumanBone.Chest].Renderer.Color, b[HumanBone.Chest].Renderer.Color);
        // The factor 1.3 is above the Scale of 1.1, so scale by itself cannot satisfy this; Bulk
        // has to widen the chest too.
        Assert.True(b[HumanBone.Chest].ShapeSize.X > a[HumanBone.Chest].ShapeSize.X * 1.3f);
        Assert.True(b.Height > a.Height);
    }
}

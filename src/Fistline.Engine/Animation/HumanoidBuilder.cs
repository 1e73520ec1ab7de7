/*
 * Assembles a character as a tree of GameObjects, one per HumanBone, each drawn by a
 * ShapeRenderer. Build scales the description's proportions into locals, then calls the local
 * function Add from the hips up to the head, then down each arm and each leg. Add stores each bone
 * in an array indexed by its enum value, and that array becomes the rig's bone list. The finished
 * rig is attached to the root in a HumanoidSkeleton and returned.
 */
using System.Numerics;

namespace Fistline.Engine;

/// <summary>
/// Builds a humanoid skeleton of bone objects with primitive solids on them. In the rest pose every
/// bone's local rotation is identity, the character faces +z, its left is -x, limbs hang along -y
/// and the soles touch the root's origin. Clips rotate these bones from that pose.
/// </summary>
public sealed class HumanoidBuilder
{
    public HumanoidDescription Description;

    public HumanoidBuilder(HumanoidDescription? description = null) => Description = description ?? new HumanoidDescription();

    /// <summary>A new root object named <paramref name="name"/> carrying the skeleton.</summary>
    public HumanoidRig Build(World world, string name, Transform? parent = null) => Build(new GameObject(world, name, parent));

    /// <summary>Adds the skeleton under an existing root and marks the root with a <see cref="HumanoidSkeleton"/>.</summary>
    public HumanoidRig Build(GameObject root)
    {
        var d = Description;
        // Lengths use s and thicknesses use k, so Bulk widens the body without moving any joint.
        float s = d.Scale, k = d.Scale * d.Bulk;
        // The clone keeps the rig's proportions as built if Description is edited later for
        // another character.
        var rig = new HumanoidRig { Root = root, Description = d.Clone() };
        var bones = new HumanoidBone?[Enum.GetValues<HumanBone>().Length];

        HumanoidBone Add(HumanBone kind, HumanBone? parent, Vector3 localPosition, PrimitiveShape shape, Vector3 size, Vector3 center, Color color, float length, float mass, bool main)
        {
            // A bone without a parent hangs from the root; otherwise the parent must have been
            // added first, or its slot is still null and this throws.
            var parentTransform = parent is { } p ? bones[(int)p]!.Transform : root.Transform;
            var go = new GameObject(root.World, kind.ToString(), parentTransform);
            go.Transform.LocalPosition = localPosition;
            var renderer = go.AddComponent(new ShapeRenderer { Shape = shape, Size = size, Offset = center, Color = color });
            var bone = new HumanoidBone
            {
                Kind = kind, Name = go.Name, Transform = go.Transform, Parent = parent, Shape = shape, ShapeSize = size,
                ShapeCenter = center, Renderer = renderer, Length = length, MassFraction = mass, IsMain = main,
            };
            bones[(int)kind] = bone;
            return bone;
        }

        float thigh = d.ThighLength * s, shin = d.ShinLength * s, footH = d.FootHeight * s, footL = d.FootLength * s;
        float pelvis = d.PelvisHeight * s, spine = d.SpineLength * s, chest = d.ChestLength * s, neck = d.NeckLength * s;
        float head = d.HeadSize * s, upper = d.UpperArmLength * s, fore = d.ForearmLength * s, hand = d.HandSize * s;
        float arm = d.ArmThickness * k, leg = d.LegThickness * k, width = d.TorsoWidth * k, depth = d.TorsoDepth * k;
        float spineStart = pelvis * 0.5f;

        // HipHeight already contains Scale, so it is not multiplied by s. The mass shares of all
        // the Add calls sum to 1 (0.57 for hips to head, 0.11 for both arms, 0.32 for both legs),
        // so changing one means rebalancing the others.
        Add(HumanBone.Hips, null, new Vector3(0f, d.HipHeight, 0f), PrimitiveShape.Box,
            new Vector3(width * 0.95f, pelvis, depth * 0.95f), new Vector3(0f, pelvis * 0.15f, 0f), d.BottomColor, spineStart, 0.15f, true);
        Add(HumanBone.Spine, HumanBone.Hips, new Vector3(0f, spineStart, 0f), PrimitiveShape.Box,
            new Vector3(width * 0.85f, spine, depth * 0.85f), new Vector3(0f, spine * 0.5f, 0f), d.TopColor, spine, 0.1f, false);
        Add(HumanBone.Chest, HumanBone.Spine, new Vector3(0f, spine, 0f), PrimitiveShape.Box,
            new Vector3(width, chest, depth), new Vector3(0f, chest * 0.5f, 0f), d.TopColor, chest, 0.23f, true);
        // The cylinder is 1.4 times the neck's length, so it sinks 0.2 of that length into both
        // the chest and the head.
        Add(HumanBone.Neck, HumanBone.Chest, new Vector3(0f, chest, 0f), PrimitiveShape.Cylinder,
            new Vector3(arm * 0.9f, neck * 1.4f, arm * 0.9f), new Vector3(0f, neck * 0.5f, 0f), d.SkinColor, neck, 0.01f, false);
        var headBone = Add(HumanBone.Head, HumanBone.Neck, new Vector3(0f, neck, 0f), PrimitiveShape.Sphere,
            new Vector3(head * 0.82f, head, head * 0.9f), new Vector3(0f, head * 0.5f, 0f), d.SkinColor, head, 0.08f, true);
        // Hair toward the back of the head shows at a glance which way the character faces.
        headBone.Transform.GameObject.AddComponent(new ShapeRenderer
        {
            Shape = PrimitiveShape.Sphere, Size = new Vector3(head * 0.86f, head * 0.7f, head * 0.8f),
            Offset = new Vector3(0f, head * 0.68f, -head * 0.1f), Color = d.HairColor,
        });

        float shoulderY = chest * 0.86f;
        // The sign mirrors the x offset and selects the bone kinds: with the defaults the
        // shoulders sit at x = -0.21 and 0.21.
        foreach (int side in new[] { -1, 1 })
        {
            bool left = side < 0;
            var upperKind = left ? HumanBone.LeftUpperArm : HumanBone.RightUpperArm;
            var foreKind = left ? HumanBone.LeftForearm : HumanBone.RightForearm;
            var handKind = left ? HumanBone.LeftHand : HumanBone.RightHand;
            // The capsule is one thickness longer than the bone, so it reaches half a thickness
            // past both joints: by default from y = 0.05 to -0.34 around joints at 0 and -0.29.
            Add(upperKind, HumanBone.Chest, new Vector3(side * (d.ShoulderWidth * s * 0.5f), shoulderY, 0f), PrimitiveShape.Capsule,
                new Vector3(arm, upper + arm, arm), new Vector3(0f, -upper * 0.5f, 0f), d.SkinColor, upper, 0.03f, true);
            Add(foreKind, upperKind, new Vector3(0f, -upper, 0f), PrimitiveShape.Capsule,
                new Vector3(arm * 0.9f, fore + arm * 0.9f, arm * 0.9f), new Vector3(0f, -fore * 0.5f, 0f), d.SkinColor, fore, 0.02f, true);
            Add(handKind, foreKind, new Vector3(0f, -fore, 0f), PrimitiveShape.Sphere,
                new Vector3(hand * 1.15f, hand * 1.2f, hand * 1.15f), new Vector3(0f, -hand * 0.45f, 0f), d.HandColor, 0f, 0.005f, false);
        }
        foreach (int side in new[] { -1, 1 })
        {
            bool left = side < 0;
            var thighKind = left ? HumanBone.LeftThigh : HumanBone.RightThigh;
            var shinKind = left ? HumanBone.LeftShin : HumanBone.RightShin;
            var footKind = left ? HumanBone.LeftFoot : HumanBone.RightFoot;
            Add(thighKind, HumanBone.Hips, new Vector3(side * (d.HipWidth * s * 0.5f), 0f, 0f), PrimitiveShape.Capsule,
                new Vector3(leg, thigh + leg, leg), new Vector3(0f, -thigh * 0.5f, 0f), d.BottomColor, thigh, 0.1f, true);
            Add(shinKind, thighKind, new Vector3(0f, -thigh, 0f), PrimitiveShape.Capsule,
                new Vector3(leg * 0.85f, shin + leg * 0.85f, leg * 0.85f), new Vector3(0f, -shin * 0.5f, 0f), d.BottomColor, shin, 0.045f, true);
            // The box hangs footH below the ankle, which puts the sole at 0.95 - 0.44 - 0.43 -
            // 0.08 = 0. The forward shift leaves 0.05 behind the ankle and 0.2 ahead by default.
            Add(footKind, shinKind, new Vector3(0f, -shin, 0f), PrimitiveShape.Box,
                new Vector3(leg * 0.85f, footH, footL), new Vector3(0f, -footH * 0.5f, footL * 0.3f), d.ShoeColor, 0f, 0.015f, false);
        }

        // The list must stay in enum order, since the rig's indexer casts HumanBone to an index. A
        // new enum value needs its own Add call, or a null enters the list here.
        foreach (var b in bones) rig.Bones.Add(b!);
        // By default 0.95 + 0.08 + 0.14 + 0.3 + 0.09 + 0.23 = 1.79; the hair, which reaches 1.03
        // head sizes, is not counted.
        rig.Height = d.HipHeight + spineStart + spine + chest + neck + head;
        root.AddComponent(new HumanoidSkeleton { Rig = rig });
        return rig;
    }
}

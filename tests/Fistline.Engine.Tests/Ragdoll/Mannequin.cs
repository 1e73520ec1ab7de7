/*
 * Builds a fixed humanoid by hand, so ragdoll tests know each size, mass and joint limit without a
 * rig. Build makes the root, with a body capsule if asked, then the bones as nested objects, with
 * one PuppetBone for each, and last the puppet on a child of the root. Parts name their parents by
 * index in the bone list, so the order of the Part calls matters.
 */
using System.Numerics;
using Fistline.Engine;

namespace Fistline.Engine.Tests.Ragdoll;

/// <summary>A small standing skeleton of eleven parts with a puppet on it, for ragdoll tests.</summary>
internal sealed class Mannequin
{
    public GameObject Root = null!;
    public Puppet Puppet = null!;
    public Transform Hips = null!;
    public Transform Head = null!;

    /// <summary>
    /// The position is that of the feet: the hips sit 1 above it, and the shins end 1 - 0.05 - 0.45
    /// - 0.45 = 0.05 above it.
    /// </summary>
    public static Mannequin Build(World world, Vector3 position, bool withCapsule = true, float pinWeight = 1f)
    {
        var m = new Mannequin();
        var root = new GameObject(world, "Mannequin");
        root.Transform.Position = position;
        m.Root = root;
        if (withCapsule)
        {
            // The character's own body capsule encloses the ragdoll; the two must ignore each other.
            root.AddComponent(new Rigidbody { IsKinematic = true });
            // Reaches from the root's height to 1.8 above it.
            root.AddComponent(new CapsuleCollider { Radius = 0.35f, Height = 1.8f, Center = new Vector3(0f, 0.9f, 0f) });
        }
        var bones = new List<PuppetBone>();
        // Makes a bone as a child object at a local offset and returns its transform.
        Transform Bone(string name, Transform parent, Vector3 local) =>
            new GameObject(world, name, parent).Transform.Also(t => t.LocalPosition = local);

        // The meaning of a and b depends on the joint: swing and twist limits for a ball, lowest
        // and highest angle for a hinge. So 40, 40 on the head are two separate limits, while 0,
        // 130 on a shin is one range.
        void Part(Transform bone, int parent, PrimitiveShape shape, Vector3 size, Vector3 center, float mass, PuppetJoint joint, float a, float b)
        {
            var def = new PuppetBone { Bone = bone, Parent = parent, Shape = shape, Size = size, Center = center, Mass = mass, Joint = joint };
            if (joint == PuppetJoint.Ball) { def.SwingLimit = a; def.TwistLimit = b; }
            else { def.HingeMin = a; def.HingeMax = b; }
            bones.Add(def);
        }

        var hips = Bone("Hips", root.Transform, new Vector3(0f, 1f, 0f));
        var chest = Bone("Chest", hips, new Vector3(0f, 0.12f, 0f));
        var head = Bone("Head", chest, new Vector3(0f, 0.45f, 0f));
        // Hips, chest and head must be added first and in this order, since the parts below refer
        // to them as 0 and 1.
        Part(hips, -1, PrimitiveShape.Box, new Vector3(0.3f, 0.2f, 0.18f), Vector3.Zero, 10f, PuppetJoint.Ball, 0f, 0f);
        Part(chest, 0, PrimitiveShape.Box, new Vector3(0.34f, 0.4f, 0.2f), new Vector3(0f, 0.2f, 0f), 15f, PuppetJoint.Ball, 30f, 20f);
        Part(head, 1, PrimitiveShape.Sphere, new Vector3(0.24f), new Vector3(0f, 0.12f, 0f), 4f, PuppetJoint.Ball, 40f, 40f);
        foreach (var side in new[] { -1f, 1f })
        {
            var upper = Bone(side < 0 ? "UpperArmL" : "UpperArmR", chest, new Vector3(0.24f * side, 0.38f, 0f));
            var fore = Bone(side < 0 ? "ForearmL" : "ForearmR", upper, new Vector3(0f, -0.3f, 0f));
            Part(upper, 1, PrimitiveShape.Capsule, new Vector3(0.1f, 0.3f, 0.1f), new Vector3(0f, -0.15f, 0f), 2f, PuppetJoint.Ball, 80f, 40f);
            // The upper arm was added just before, so the last index is its own: 3 on the left, 5
            // on the right. A Part call put between the two would hang the forearm from the wrong
            // part.
            Part(fore, bones.Count - 1, PrimitiveShape.Capsule, new Vector3(0.09f, 0.3f, 0.09f), new Vector3(0f, -0.15f, 0f), 1.5f, PuppetJoint.Hinge, -130f, 0f);
        }
        foreach (var side in new[] { -1f, 1f })
        {
            var thigh = Bone(side < 0 ? "ThighL" : "ThighR", hips, new Vector3(0.1f * side, -0.05f, 0f));
            var shin = Bone(side < 0 ? "ShinL" : "ShinR", thigh, new Vector3(0f, -0.45f, 0f));
            // The centre lies half the bone's length down, so the shape runs from the hip pivot to
            // the knee.
            Part(thigh, 0, PrimitiveShape.Capsule, new Vector3(0.14f, 0.45f, 0.14f), new Vector3(0f, -0.225f, 0f), 7f, PuppetJoint.Ball, 70f, 20f);
            Part(shin, bones.Count - 1, PrimitiveShape.Capsule, new Vector3(0.11f, 0.45f, 0.11f), new Vector3(0f, -0.225f, 0f), 4f, PuppetJoint.Hinge, 0f, 130f);
        }
        var puppetObject = new GameObject(world, "Ragdoll", root.Transform);
        var puppet = new Puppet { PinWeight = pinWeight, Root = root.Transform };
        puppet.Bones.AddRange(bones);
        // The bones are in place before the puppet is added, so its parts can be read right after
        // Build, before a frame has run.
        m.Puppet = puppetObject.AddComponent(puppet);
        m.Hips = hips;
        m.Head = head;
        return m;
    }
}

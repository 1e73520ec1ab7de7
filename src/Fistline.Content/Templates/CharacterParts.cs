using System.Numerics;
using Fistline.Engine;

namespace Fistline.Content.Templates;

/// <summary>Pieces that the fighter and enemy templates share: limb triggers, the body, the ragdoll.</summary>
public static class CharacterParts
{
    /// <summary>A trigger sphere on a fist or a foot, switched on by the strike events only.</summary>
    public static SphereCollider LimbTrigger(HumanoidRig rig, HumanBone bone, string name, float radius, string tag)
    {
        var b = rig[bone];
        var go = new GameObject(rig.Root.World, name, b.Transform) { Tag = tag };
        go.Transform.LocalPosition = b.ShapeCenter;
        var trigger = go.AddComponent<SphereCollider>();
        trigger.Radius = radius;
        trigger.IsTrigger = true;
        trigger.Enabled = false;
        return trigger;
    }

    /// <summary>The upright capsule the body collides with; the first collider on the root.</summary>
    public static CapsuleCollider Body(GameObject root, float height, float radius)
    {
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Height = height;
        capsule.Radius = radius;
        // Clear of the floor, so standing never rubs against it.
        capsule.Center = new Vector3(0f, height * 0.5f + 0.04f, 0f);
        return capsule;
    }

    /// <summary>The active ragdoll on its own child; it builds its bodies only when switched on.</summary>
    public static Puppet Ragdoll(HumanoidRig rig, float mass, bool enabled)
    {
        var go = new GameObject(rig.Root.World, "Ragdoll", rig.Root.Transform);
        var puppet = go.AddComponent<Puppet>();
        puppet.UseHumanoid(rig, mass);
        puppet.Mode = PuppetMode.Disabled;
        puppet.Enabled = enabled;
        return puppet;
    }
}

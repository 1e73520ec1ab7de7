/*
 * Compares three ragdolls that share one animation controller and differ in pin weight and in
 * whether a killer component is attached. Build makes the floor solid first, then calls Character
 * for each figure and drops a stack of crates beside them. Character builds the animated humanoid
 * and hangs a Puppet below it, so the animation supplies the pose and the puppet the physical
 * body.
 */
using System.Numerics;
using Fistline.Content.Characters;
using Fistline.Engine;

namespace Fistline.Content.Scenes;

/// <summary>
/// Ragdolls on a floor: one killed at the start falls, one fully pinned stands in its guard, one
/// weakened (pin weight 0.65) sags in it; a few crates tumble beside them.
/// </summary>
public static class PhysicsShowcaseScene
{
    public const string Name = "PhysicsShowcase";

    public static void Build(World world)
    {
        var ground = SceneKit.Ground(world, 40f, Color.FromHex("#6f7d68"));
        var slab = new GameObject(world, "Floor Slab", ground.Transform);
        // The drawn ground has no collider. This box is 1 thick and centred 0.5 down, so its top
        // meets the ground at y 0 and bodies have something to land on.
        slab.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        slab.AddComponent(new BoxCollider { Size = new Vector3(40f, 1f, 40f) });
        SceneKit.Sun(world, new Vector3(50f, -30f, 0f));
        SceneKit.MainCamera(world, new Vector3(0f, 1.9f, 5.2f), new Vector3(0f, 0.7f, 0f), Color.FromHex("#9fb4c8"));
        SceneKit.Title(world, "Physics Showcase");

        var controller = LocomotionController.Create(new HumanoidClips());
        // The camera looks back along -z, so world +x is the left of the picture.
        Character(world, controller, "Pinned", new Vector3(1.6f, 0f, 0f), Color.FromHex("#3c6ec8"), pinWeight: 1f, kill: false);
        // Same pin weight as the pinned figure: only the kill flag makes this one fall.
        Character(world, controller, "Falling", new Vector3(0f, 0f, 0f), Color.FromHex("#c83c3c"), pinWeight: 1f, kill: true);
        Character(world, controller, "Weakened", new Vector3(-1.6f, 0f, 0f), Color.FromHex("#c8a03c"), pinWeight: 0.65f, kill: false);

        for (int i = 0; i < 4; i++)
        {
            var crate = new GameObject(world, $"Crate {i}");
            // The crates start at heights 0.4, 1.15, 1.9 and 2.65, the lowest 0.1 clear of the
            // floor. Each is shifted 0.15 sideways and tilted 10 degrees more than the one below,
            // so the stack topples.
            crate.Transform.Position = new Vector3(-3.2f + 0.15f * i, 0.4f + 0.75f * i, -1.2f);
            crate.Transform.Rotation = MathUtil.Euler(0f, 25f * i, 10f * i);
            crate.AddComponent(new ShapeRenderer { Shape = PrimitiveShape.Box, Size = new Vector3(0.6f), Color = Color.FromHex("#a07850") });
            crate.AddComponent(new BoxCollider { Size = new Vector3(0.6f) });
            crate.AddComponent(new Rigidbody { Mass = 8f });
        }
    }

    private static void Character(World world, AnimatorController controller, string name, Vector3 position, Color top, float pinWeight, bool kill)
    {
        var rig = new HumanoidBuilder(new HumanoidDescription { TopColor = top }).Build(world, name);
        var root = rig.Root;
        root.Transform.Position = position;
        root.Transform.Rotation = MathUtil.Euler(0f, 35f, 0f);
        root.AddComponent(new Animator { Controller = controller });
        root.AddComponent(new ShowcaseMoveDriver());
        var puppetObject = new GameObject(world, "Ragdoll", root.Transform);
        // The puppet gets its pin weight and the rig's bones before it is attached, so it joins
        // the world already configured.
        var puppet = new Puppet { PinWeight = pinWeight };
        puppet.UseHumanoid(rig);
        puppetObject.AddComponent(puppet);
        // The killer needs the puppet itself, so it is added last.
        if (kill) root.AddComponent(new ShowcaseRagdollKiller { Puppet = puppet });
    }
}

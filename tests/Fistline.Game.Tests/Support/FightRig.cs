/*
 * Builds a fighter and enemies in code, with no scene data. Fighter and Enemy each put the
 * components on a root object, add child objects for what must sit apart from it, and join the
 * references by hand before returning the root. Limb makes the fighter's trigger spheres, and
 * TestControllers supplies the animation controllers for both. The tags set here tell the fighter,
 * its limbs and the enemies apart.
 */
using System.Numerics;
using Fistline.Engine;
using Fistline.Game;

namespace Fistline.Game.Tests.Support;

/// <summary>
/// A fighter and enemies built from the game's components, the way the real templates are put
/// together, but plain: capsule bodies, four limb triggers in front of the fighter's chest.
/// </summary>
internal static class FightRig
{
    // The limbs reach this far ahead of the fighter's root; an enemy body within about 1.3 is touched.
    public const float LimbReach = 0.7f;

    public static GameObject Fighter(World world, Vector3 position, Action<GameObject>? configure = null)
    {
        var root = new GameObject(world, "Fighter") { Tag = Tags.Player };
        root.Transform.Position = position;
        var body = root.AddComponent<Rigidbody>();
        // The rig adds no floor, so with gravity on the fighter would have nothing to stand on.
        body.UseGravity = false;
        body.FreezeRotation = true;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.35f;
        capsule.Height = 1.8f;
        // Half of the 1.8 height, which puts the capsule's foot at the root's own height and its
        // top 1.8 above.
        capsule.Center = new Vector3(0f, 0.9f, 0f);
        var animator = root.AddComponent<Animator>();
        animator.Controller = TestControllers.Fighter();
        root.AddComponent<AudioSource>();
        root.AddComponent<CombatSystem>();
        var movement = root.AddComponent<PlayerMovement>();
        root.AddComponent<PlayerHealth>().playerHealth = 50f;
        root.AddComponent<PickUpWeapon>();
        var hits = root.AddComponent<EnemyTakeDamage>();
        root.AddComponent<PerkBase>();

        // The four limbs share one spot, so which of them touches an enemy does not depend on a
        // pose.
        hits.leftHand = Limb(world, root, "LeftHand");
        hits.rightHand = Limb(world, root, "RightHand");
        hits.leftLeg = Limb(world, root, "LeftLeg");
        hits.rightLeg = Limb(world, root, "RightLeg");

        var lockOn = new GameObject(world, "LockOn", root.Transform);
        // The detector needs the movement component made above, and it sits on a child, so it is
        // found with GetComponentInChildren.
        lockOn.AddComponent<EnemyDetection>().playerMovement = movement;

        var shake = new GameObject(world, "Shake", root.Transform);
        shake.AddComponent<CameraImpulseSource>();

        // Runs last, when every part is in place and joined, so a test can override any value set
        // above.
        configure?.Invoke(root);
        return root;
    }

    private static Collider Limb(World world, GameObject root, string name)
    {
        var limb = new GameObject(world, name, root.Transform) { Tag = Tags.Fists };
        // Straight ahead the reach is 0.7 + 0.3 for the sphere + 0.35 for the enemy's capsule =
        // 1.35 between the roots. At height 1.1 the sphere meets the straight part of that
        // capsule, 0.35 to 1.45, so its full radius counts.
        limb.Transform.LocalPosition = new Vector3(0f, 1.1f, LimbReach);
        var sphere = limb.AddComponent<SphereCollider>();
        sphere.Radius = 0.3f;
        sphere.IsTrigger = true;
        return sphere;
    }

    public static GameObject Enemy(World world, Vector3 position, int health = 20, string name = "Enemy", EnemyKind kind = EnemyKind.Brawler)
    {
        var root = new GameObject(world, name) { Tag = Tags.Enemy };
        root.Transform.Position = position;
        var body = root.AddComponent<Rigidbody>();
        // A kinematic body is not pushed by forces or contacts, so an enemy stays where the test
        // put it unless code moves it.
        body.IsKinematic = true;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.35f;
        capsule.Height = 1.8f;
        capsule.Center = new Vector3(0f, 0.9f, 0f);
        var animator = root.AddComponent<Animator>();
        animator.Controller = TestControllers.Enemy();
        root.AddComponent<AudioSource>();

        var marker = new GameObject(world, "Marker", root.Transform);
        marker.Transform.LocalPosition = new Vector3(0f, 2.2f, 0f);

        root.AddComponent<EnemyBase>().activeTarget = marker;
        root.AddComponent<EnemyHealth>().health = health;
        root.AddComponent<EnemyScript>().enemyCollider = capsule;
        // EnemyKind.None matches no case. A test's own kind component is then added after this
        // method returns, when PlayerTakeDamage and the ragdoll are already there.
        switch (kind)
        {
            case EnemyKind.Brawler: root.AddComponent<DefaultEnemy>(); break;
            case EnemyKind.Dodger: root.AddComponent<EnemyFighters>(); break;
            case EnemyKind.Armed: root.AddComponent<EnemyWithWeapon>(); break;
        }
        root.AddComponent<PlayerTakeDamage>();

        // The ragdoll waits switched off until the enemy is weakened.
        var ragdoll = new GameObject(world, "Ragdoll", root.Transform);
        var puppet = ragdoll.AddComponent<Puppet>();
        puppet.Mode = PuppetMode.Disabled;
        return root;
    }
}

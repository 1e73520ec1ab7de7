using Fistline.Content.Characters;
using Fistline.Engine;
using Fistline.Game;

namespace Fistline.Content.Templates;

/// <summary>
/// The brawler enemy: a big humanoid whose root carries the body collider tagged "Enemy", the
/// controller with its hit reactions, the navigation agent, the enemy components and the lock-on
/// marker; its limbs carry the triggers of its own strikes; a glow at its feet waits to show the
/// run to the fighter's flank; its ragdoll waits switched off until the weakened phase.
/// </summary>
public static class BrawlerTemplate
{
    public const string Name = "Brawler";
    public const float BodyHeight = 1.95f;
    public const float BodyRadius = 0.34f;
    public const int PlacedHealth = 10;
    public const float MoveSpeed = 2.5f;

    public static Template Create(AnimatorController controller) =>
        new(Name, world => Build(world, Name, CharacterLooks.Brawler(), controller, 95f, (root, _) => root.AddComponent<DefaultEnemy>()));

    /// <summary>
    /// An enemy of any kind on the brawler's frame: <paramref name="addKind"/> adds the kind
    /// component (and whatever the kind holds, such as a weapon in the hand).
    /// </summary>
    internal static GameObject Build(World world, string name, HumanoidDescription looks, AnimatorController controller, float mass,
        Action<GameObject, HumanoidRig> addKind)
    {
        var root = new GameObject(world, name) { Tag = Tags.Enemy };
        var rig = new HumanoidBuilder(looks).Build(root);

        var body = root.AddComponent<Rigidbody>();
        body.Mass = mass;
        body.IsKinematic = true;
        body.FreezeRotation = true;
        // Walked by its agent, the enemy would otherwise never feel another enemy.
        body.ReportsKinematicContacts = true;
        var bodyCollider = CharacterParts.Body(root, BodyHeight, BodyRadius);

        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        // The step back, the back-strafe, the side-step and the dodges carry the body; the agent carries the rest.
        animator.ApplyRootMotion = true;
        root.AddComponent<AudioSource>();
        var agent = root.AddComponent<NavAgent>();
        agent.Speed = MoveSpeed;
        agent.Radius = BodyRadius;
        agent.UpdateRotation = false;

        var marker = LockOnMarker.Build(root.Transform, rig.Height);
        FlankGlow(root);

        var leftHand = CharacterParts.LimbTrigger(rig, HumanBone.LeftHand, "Left Fist", 0.13f, GameObject.Untagged);
        var rightHand = CharacterParts.LimbTrigger(rig, HumanBone.RightHand, "Right Fist", 0.13f, GameObject.Untagged);
        var leftLeg = CharacterParts.LimbTrigger(rig, HumanBone.LeftFoot, "Left Foot", 0.15f, GameObject.Untagged);
        var rightLeg = CharacterParts.LimbTrigger(rig, HumanBone.RightFoot, "Right Foot", 0.15f, GameObject.Untagged);
        CharacterParts.Ragdoll(rig, mass, enabled: false);

        root.AddComponent<EnemyBase>().activeTarget = marker;
        var health = root.AddComponent<EnemyHealth>();
        health.health = PlacedHealth;
        health.deadSound = SoundLibrary.Screams.ToArray();
        var script = root.AddComponent<EnemyScript>();
        script.enemyCollider = bodyCollider;
        script.animator = animator;
        script.moveSpeed = MoveSpeed;
        addKind(root, rig);
        var takeDamage = root.AddComponent<PlayerTakeDamage>();
        takeDamage.leftHand = leftHand;
        takeDamage.rightHand = rightHand;
        takeDamage.leftLeg = leftLeg;
        takeDamage.rightLeg = rightLeg;
        takeDamage.punchHits = new List<AudioClip>(SoundLibrary.PunchHits);
        takeDamage.punchSwing = new List<AudioClip>(SoundLibrary.PunchSwings);
        takeDamage.punchHitsMelee = new List<AudioClip>(SoundLibrary.WeaponHits);
        takeDamage.punchSwingMelee = new List<AudioClip>(SoundLibrary.WeaponSwings);
        takeDamage.punchHitsOnBlock = SoundLibrary.Block;
        return root;
    }

    /// <summary>Embers rising around the feet while the brawler runs to the flank; the AI plays and stops them.</summary>
    private static void FlankGlow(GameObject root)
    {
        var glow = new GameObject(root.World, "Flank Glow", root.Transform);
        glow.Transform.LocalPosition = new System.Numerics.Vector3(0f, 0.05f, 0f);
        var embers = glow.AddComponent<ParticleSystem>();
        embers.PlayOnEnable = false;
        embers.Looping = true;
        embers.RatePerSecond = 26f;
        embers.MaxParticles = 40;
        embers.Lifetime = 0.6f;
        embers.StartSpeed = 1.4f;
        embers.SpreadAngle = 20f;
        embers.EmitRadius = 0.4f;
        embers.StartSize = 0.07f;
        embers.EndSize = 0.01f;
        embers.StartColor = Color.FromHex("#ffb347");
        embers.EndColor = Color.FromHex("#ff3b1f").WithAlpha(0f);
    }
}

using System.Numerics;
using Fistline.Content.Characters;
using Fistline.Engine;
using Fistline.Game;

namespace Fistline.Content.Templates;

/// <summary>
/// The player's fighter: the humanoid with its body, controller, sounds and fighting components on
/// the root; the lock-on child; the four "Fists" limb triggers; the camera impulse source; the
/// ragdoll (off until it is needed) and the weapon holder in the right hand.
/// </summary>
public static class FighterTemplate
{
    public const string Name = "Fighter";
    public const float BodyHeight = 1.8f;
    public const float BodyRadius = 0.3f;

    public static Template Create(AnimatorController controller, Template floatingText, Template hitSpark, PerkSet perks, HumanoidDescription? looks = null) => new(Name, world =>
    {
        var root = new GameObject(world, Name) { Tag = Tags.Player };
        var rig = new HumanoidBuilder(looks ?? CharacterLooks.Fighter()).Build(root);
        rig[HumanBone.Head].Transform.GameObject.Tag = Tags.Head;

        var body = root.AddComponent<Rigidbody>();
        body.Mass = 70f;
        body.FreezeRotation = true;
        body.UseGravity = false;
        // The rings are flat: a brawler's body shoving into the fighter must not lift it off the mat.
        body.FreezeHeight = true;
        CharacterParts.Body(root, BodyHeight, BodyRadius);

        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        animator.ApplyRootMotion = true;
        root.AddComponent<AudioSource>();

        var leftHand = CharacterParts.LimbTrigger(rig, HumanBone.LeftHand, "Left Fist", 0.12f, Tags.Fists);
        var rightHand = CharacterParts.LimbTrigger(rig, HumanBone.RightHand, "Right Fist", 0.12f, Tags.Fists);
        var leftLeg = CharacterParts.LimbTrigger(rig, HumanBone.LeftFoot, "Left Foot", 0.14f, Tags.Fists);
        var rightLeg = CharacterParts.LimbTrigger(rig, HumanBone.RightFoot, "Right Foot", 0.14f, Tags.Fists);

        var impulseObject = new GameObject(world, "Impulse Source", root.Transform);
        var impulse = impulseObject.AddComponent<CameraImpulseSource>();
        impulse.Strength = 0.03f;
        impulse.Duration = 0.25f;

        var holder = new GameObject(world, "Weapon Holder", rig[HumanBone.RightHand].Transform);
        holder.Transform.LocalPosition = rig[HumanBone.RightHand].ShapeCenter;

        CharacterParts.Ragdoll(rig, 70f, enabled: true);

        var combat = root.AddComponent<CombatSystem>();
        // A fighter comes into the ring with its guard down; the block is up only while held.
        combat.isBlocking = false;
        // Close enough for every punch of the combos to reach a brawler's body, clear of its capsule.
        combat.attackDeltaDistance = 0.75f;
        var movement = root.AddComponent<PlayerMovement>();
        movement.Speed = 6f;
        movement.RotationSpeed = 0.12f;
        root.AddComponent<PlayerHealth>().playerHealth = 100f;
        root.AddComponent<PickUpWeapon>().weaponHolder = holder.Transform;
        var damage = root.AddComponent<EnemyTakeDamage>();
        damage.leftHand = leftHand;
        damage.rightHand = rightHand;
        damage.leftLeg = leftLeg;
        damage.rightLeg = rightLeg;
        damage.floatingText = floatingText;
        damage.hitParticle = hitSpark;
        damage.punchHits = new List<AudioClip>(SoundLibrary.PunchHits);
        damage.punchSwing = new List<AudioClip>(SoundLibrary.PunchSwings);
        damage.punchHitsMelee = new List<AudioClip>(SoundLibrary.WeaponHits);
        damage.punchSwingMelee = new List<AudioClip>(SoundLibrary.WeaponSwings);
        damage.punchHitsOnBlock = SoundLibrary.Block;
        // The hit's camera shake: the amplitude was set by the attack, the impulse goes off here.
        damage.shakeHit = impulse.Fire;
        var perkBase = root.AddComponent<PerkBase>();
        perks.AssignTo(perkBase);
        world.GetSystem<BonusAssets>().AssignTo(root.AddComponent<PlayerExperiense>());

        var lockOn = new GameObject(world, "Enemy Detection", root.Transform);
        lockOn.AddComponent<EnemyDetection>().playerMovement = movement;
        return root;
    });
}

using System.Numerics;
using Fistline.Content.Characters;
using Fistline.Engine;
using Fistline.Game;

namespace Fistline.Content.Templates;

/// <summary>
/// The armed enemy: the brawler's frame with a bat in its right hand, held kinematic with its
/// collider off until the enemy dies and lets it fall.
/// </summary>
public static class ArmedEnemyTemplate
{
    public const string Name = "Armed Enemy";

    public static Template Create(AnimatorController controller) =>
        new(Name, world => BrawlerTemplate.Build(world, Name, CharacterLooks.Armed(), controller, 88f, (root, rig) =>
            root.AddComponent<EnemyWithWeapon>().weapon = Bat(world, rig[HumanBone.RightHand].Transform)));

    private static Transform Bat(World world, Transform hand)
    {
        var bat = new GameObject(world, "Enemy Bat", hand);
        // Gripped at the handle, the barrel standing out past the knuckles.
        bat.Transform.LocalPosition = new Vector3(0f, -0.05f, 0.02f);
        bat.Transform.LocalRotation = MathUtil.Euler(new Vector3(90f, 0f, 0f));
        bat.AddComponent<Rigidbody>().IsKinematic = true;
        var collider = bat.AddComponent<BoxCollider>();
        collider.Size = new Vector3(0.1f, 0.1f, 0.85f);
        collider.Center = new Vector3(0f, 0f, 0.3f);
        collider.Enabled = false;

        BatPiece.Add(world, bat.Transform, "Barrel", new Vector3(0f, 0f, 0.45f), new Vector3(0.1f, 0.5f, 0.1f), Color.FromHex("#8d5a2b"));
        BatPiece.Add(world, bat.Transform, "Handle", new Vector3(0f, 0f, 0.02f), new Vector3(0.055f, 0.38f, 0.055f), Color.FromHex("#2b211b"));
        return bat.Transform;
    }
}

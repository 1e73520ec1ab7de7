using System.Numerics;
using Fistline.Content.Hud;
using Fistline.Content.Templates;
using Fistline.Engine;
using Fistline.Game;

namespace Fistline.Content.Scenes;

/// <summary>
/// The first fight of the level mode: the fighter at one end of a ring, three brawlers waiting
/// at the other, the fight HUD, and a camera that follows the fighter from behind and above.
/// </summary>
public static class Level1Scene
{
    public const string Name = "Level1";
    public const float RingSize = 14f;

    public static readonly Vector3 FighterSpawn = new(0f, 0f, -3.5f);

    public static readonly Vector3[] EnemySpots =
    {
        new(-2.3f, 0f, 1.2f),
        new(0.2f, 0f, 2.4f),
        new(2.1f, 0f, 3.6f),
    };

    public static void Build(World world)
    {
        // The HUD comes first: the fighter finds its buttons and bars by tag when it is created.
        FightHud.Build(world);
        Arena.Build(world, RingSize, Color.FromHex("#2b2f38"), Color.FromHex("#3d6e9e"), Color.FromHex("#1f3550"), Color.FromHex("#f2f2f2"));
        SceneKit.Sun(world, new Vector3(52f, -30f, 0f));

        var assets = new FightAssets();
        var fighter = world.Instantiate(assets.Fighter, FighterSpawn, Quaternion.Identity);
        foreach (var spot in EnemySpots)
        {
            var facing = MathUtil.LookRotation(FighterSpawn - spot, Vector3.UnitY);
            world.Instantiate(assets.Brawler, spot, facing);
        }
        CameraRig(world, fighter);
        FightSceneServices.Build(world);
    }

    /// <summary>The main camera with its brain, the follow camera, the final-blow camera and their volume.</summary>
    private static void CameraRig(World world, GameObject fighter)
    {
        var camera = SceneKit.MainCamera(world, FighterSpawn + new Vector3(0f, 4.6f, -7f), FighterSpawn, Color.FromHex("#151a24"));
        camera.GameObject.AddComponent<CameraBrain>();

        var zone = new GameObject(world, "Camera Zone") { Tag = Tags.CameraZone };
        zone.Transform.Position = new Vector3(0f, 5f, 0f);
        var zoneBox = zone.AddComponent<BoxCollider>();
        zoneBox.Size = new Vector3(RingSize + 14f, 10f, RingSize + 14f);
        zoneBox.IsTrigger = true;

        var focus = new GameObject(world, "Target Focus") { Tag = Tags.TargetFocus };
        focus.Transform.Position = Vector3.Zero;
        var group = new GameObject(world, "Target Group").AddComponent<CameraTargetGroup>();
        group.AddMember(fighter.Transform, 1f, 1.2f);
        group.AddMember(focus.Transform, 1f, 1.2f);

        var head = fighter.Transform.FindDeep("Head")!;
        var follow = new GameObject(world, "Follow Camera").AddComponent<VirtualCamera>();
        follow.Priority = 10;
        follow.Follow = fighter.Transform;
        follow.FollowOffset = new Vector3(1.9f, 3.0f, -4.8f);
        follow.Damping = 0.3f;
        follow.LookAt = head;
        follow.LookAtOffset = new Vector3(-0.2f, -0.55f, 1.5f);
        follow.FieldOfView = 55f;
        follow.GameObject.AddComponent<CameraConfiner>().BoundingVolume = zoneBox;

        var hitCameraObject = new GameObject(world, "Hit Camera") { Tag = Tags.HitCamera };
        var hit = hitCameraObject.AddComponent<VirtualCamera>();
        hit.Priority = 20;
        hit.Follow = fighter.Transform;
        hit.FollowOffset = new Vector3(2.6f, 1.9f, -2.6f);
        hit.LookAtGroup = group;
        hit.FieldOfView = 50f;
        hit.Enabled = false;
    }
}

using System.Numerics;
using Fistline.Engine;
using Fistline.Game;

namespace Fistline.Content.Scenes;

/// <summary>
/// The fight cameras: the scene's own main camera with its brain, camera volume and target focus,
/// and the keep-alive rig (follow camera with its confiner, target group, final-blow camera) that
/// its manager binds to the fighter and to those objects after every load.
/// </summary>
public static class FightCameraRig
{
    public const string RigName = "Camera Rig";

    // Where the head of a fighter standing on the spawn point is, roughly: the follow camera's offsets are measured from it.
    private const float HeadHeight = 1.6f;

    public static CameraManager Build(World world, Vector3 fighterSpawn, float ringSize, Color sky)
    {
        var camera = SceneKit.MainCamera(world, fighterSpawn + new Vector3(0f, 4.6f, -7f), fighterSpawn, sky);
        camera.GameObject.AddComponent<CameraBrain>();

        var zone = new GameObject(world, "Camera Zone") { Tag = Tags.CameraZone };
        zone.Transform.Position = new Vector3(0f, 5f, 0f);
        var zoneBox = zone.AddComponent<BoxCollider>();
        zoneBox.Size = new Vector3(ringSize + 14f, 10f, ringSize + 14f);
        zoneBox.IsTrigger = true;

        new GameObject(world, "Target Focus") { Tag = Tags.TargetFocus }.Transform.Position = Vector3.Zero;

        var rig = new GameObject(world, RigName);
        var manager = rig.AddComponent<CameraManager>();
        manager.lastTarget = new GameObject(world, "Target Group", rig.Transform).AddComponent<CameraTargetGroup>();

        var follow = new GameObject(world, "Follow Camera", rig.Transform).AddComponent<VirtualCamera>();
        follow.Priority = 10;
        follow.FollowOffset = new Vector3(1.9f, 3.0f - HeadHeight, -4.8f);
        follow.Damping = 0.3f;
        follow.LookAtOffset = new Vector3(-0.2f, -0.55f, 1.5f);
        follow.FieldOfView = 55f;
        manager.virtualCamera = follow;
        manager.confiner = follow.GameObject.AddComponent<CameraConfiner>();

        // The final blow frames the fighter and the finished enemy together.
        var hit = new GameObject(world, "Hit Camera", rig.Transform) { Tag = Tags.HitCamera }.AddComponent<VirtualCamera>();
        hit.Priority = 20;
        hit.FollowOffset = new Vector3(2.6f, 1.9f, -2.6f);
        hit.LookAtGroup = manager.lastTarget;
        hit.FieldOfView = 50f;
        hit.Enabled = false;
        return manager;
    }
}

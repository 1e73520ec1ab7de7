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

    // The camera stays this far inside the ring walls, so the ropes never come between it and the ring.
    private const float WallClearance = 0.6f;
    private const float LowestEye = 3.4f;
    private const float HighestEye = 8f;
    // The head bones sit at the base of the skull; the sight lines go to the middle of the head.
    private const float HeadMiddle = 0.12f;

    // Where the follow camera may go instead when bodies hide the fighter or its target: higher up,
    // then a little to either side, then further round; the controls stay on the world's axes, so
    // the camera never turns far from looking down the ring.
    private static readonly CameraPlacement[] FollowPlacements =
    {
        new(0f, 1.3f), new(22f, 0f), new(-22f, 0f), new(22f, 1.3f), new(-22f, 1.3f), new(0f, 2.6f),
        new(45f, 1.3f), new(-45f, 1.3f), new(45f, 2.6f), new(-45f, 2.6f), new(70f, 2f), new(-70f, 2f), new(0f, 4f), new(35f, 4f), new(-35f, 4f),
    };

    public static CameraManager Build(World world, Vector3 fighterSpawn, float ringSize, Color sky)
    {
        var camera = SceneKit.MainCamera(world, fighterSpawn + new Vector3(0.8f, 3.6f, -3.6f), fighterSpawn + new Vector3(0f, 1f, 2f), sky);
        camera.GameObject.AddComponent<CameraBrain>();

        float inner = ringSize + 0.6f - 2f * WallClearance;
        var zone = new GameObject(world, "Camera Zone") { Tag = Tags.CameraZone };
        zone.Transform.Position = new Vector3(0f, (LowestEye + HighestEye) * 0.5f, 0f);
        var zoneBox = zone.AddComponent<BoxCollider>();
        zoneBox.Size = new Vector3(inner, HighestEye - LowestEye, inner);
        zoneBox.IsTrigger = true;

        new GameObject(world, "Target Focus") { Tag = Tags.TargetFocus }.Transform.Position = Vector3.Zero;

        var rig = new GameObject(world, RigName);
        var manager = rig.AddComponent<CameraManager>();
        manager.lastTarget = new GameObject(world, "Target Group", rig.Transform).AddComponent<CameraTargetGroup>();
        var sight = new GameObject(world, "Sight Group", rig.Transform).AddComponent<CameraTargetGroup>();

        // Behind and above the fighter's head, looking at a point between the fighter and its target.
        var follow = new GameObject(world, "Follow Camera", rig.Transform).AddComponent<VirtualCamera>();
        follow.Priority = 10;
        follow.FollowOffset = new Vector3(0.6f, 3.0f, -3.2f);
        follow.Damping = 0.06f;
        follow.LookAtGroup = sight;
        follow.GroupFramingPadding = 0f;
        follow.LookAtOffset = new Vector3(0f, -0.45f, 0.6f);
        follow.LookDamping = 0.05f;
        follow.FieldOfView = 58f;
        manager.virtualCamera = follow;
        manager.confiner = follow.GameObject.AddComponent<CameraConfiner>();
        var clearView = follow.GameObject.AddComponent<CameraClearView>();
        clearView.Placements = new List<CameraPlacement>(FollowPlacements);
        clearView.PointOffset = new Vector3(0f, HeadMiddle, 0f);

        // The final blow frames the fighter and the finished enemy together, from their side.
        var hit = new GameObject(world, "Hit Camera", rig.Transform) { Tag = Tags.HitCamera }.AddComponent<VirtualCamera>();
        hit.Priority = 20;
        hit.FollowOffset = new Vector3(2.4f, 2.2f, -2.4f);
        hit.LookAtGroup = manager.lastTarget;
        hit.LookAtOffset = new Vector3(0f, 0.9f, 0f);
        hit.FieldOfView = 50f;
        var hitConfiner = hit.GameObject.AddComponent<CameraConfiner>();
        var hitClearView = hit.GameObject.AddComponent<CameraClearView>();
        hitClearView.Placements = new List<CameraPlacement>(FollowPlacements);
        // Its group holds the two characters' feet; keep the heads and bodies above them in sight.
        hitClearView.PointOffset = new Vector3(0f, 1.2f, 0f);
        hit.Enabled = false;

        var framing = rig.AddComponent<FightCameraFraming>();
        framing.manager = manager;
        framing.sightGroup = sight;
        framing.hitCameraConfiner = hitConfiner;
        return manager;
    }
}

using Fistline.Engine;

namespace Fistline.Game;

/// <summary>
/// Owns the keep-alive camera rig and binds it to each loaded fight scene: the follow camera
/// tracks the "Head", its confiner keeps it inside the "CameraZone", and the target group holds
/// the "Player" and the "Target Focus". The main menu removes the rig.
/// </summary>
public class CameraManager : SceneBoundScript
{
    public static CameraManager? instance;

    public VirtualCamera? virtualCamera;
    public CameraConfiner? confiner;
    public CameraTargetGroup? lastTarget;
    public Transform? headTarget;
    public Collider? cameraDeadZone;

    protected override void OnCreate() => SingleInstance.Claim(this, ref instance);

    protected override void OnStart() => ResolveSceneReference();

    public override void ResolveSceneReference()
    {
        if (RemovedOnMainMenu()) return;
        cameraDeadZone = FindTagged<Collider>(Tags.CameraZone);
        var head = World.FindWithTag(Tags.Head);
        headTarget = head != null ? head.Transform : null;
        if (virtualCamera != null) virtualCamera.Follow = headTarget;
        if (confiner != null) confiner.BoundingVolume = cameraDeadZone;

        var player = World.FindWithTag(Tags.Player);
        var focus = World.FindWithTag(Tags.TargetFocus);
        if (player == null || lastTarget == null) return;
        lastTarget.Members = new List<CameraGroupMember>
        {
            new(player.Transform, 1f, 0f),
            new(focus != null ? focus.Transform : null, 1f, 0f),
        };
    }
}

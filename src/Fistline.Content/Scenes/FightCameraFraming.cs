using Fistline.Engine;
using Fistline.Game;

namespace Fistline.Content.Scenes;

/// <summary>
/// Part of the fight camera rig: keeps the follow camera's sight group on the fighter's head and
/// the head of its lock-on target (the fighter's head alone without a target), and gives the
/// final-blow camera the same camera volume that the rig's manager bound for the follow camera.
/// </summary>
public sealed class FightCameraFraming : Script
{
    public CameraManager? manager;
    public CameraTargetGroup? sightGroup;
    public CameraConfiner? hitCameraConfiner;

    /// <summary>How hard the target pulls the point looked at away from the fighter (the fighter counts 1).</summary>
    public float targetWeight = 0.6f;

    private Transform? _head;
    private PlayerMovement? _movement;
    private Transform? _target;
    private Transform? _targetHead;

    protected override void OnAfterFrame()
    {
        if (manager == null || sightGroup == null) return;
        if (hitCameraConfiner != null && manager.confiner != null) hitCameraConfiner.BoundingVolume = manager.confiner.BoundingVolume;

        var head = manager.headTarget;
        if (head != _head)
        {
            _head = head;
            _movement = head != null ? head.Root.GetComponent<PlayerMovement>() : null;
        }
        var target = _movement != null ? _movement.target : null;
        if (target != _target)
        {
            _target = target;
            _targetHead = HeadOf(target);
        }

        var members = sightGroup.Members;
        if (members.Count != 2)
        {
            members.Clear();
            members.Add(default);
            members.Add(default);
        }
        members[0] = new CameraGroupMember(head, 1f, 0f);
        members[1] = new CameraGroupMember(_targetHead, targetWeight, 0f);
    }

    private static Transform? HeadOf(Transform? character)
    {
        if (character == null) return null;
        var skeleton = character.GetComponent<HumanoidSkeleton>();
        return skeleton != null ? skeleton.Bone(HumanBone.Head) : character;
    }
}

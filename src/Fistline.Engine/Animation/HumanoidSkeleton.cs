namespace Fistline.Engine;

/// <summary>Marks the root of a built humanoid, so other components can reach its bones.</summary>
public sealed class HumanoidSkeleton : Component
{
    public HumanoidRig Rig = null!;

    public Transform Bone(HumanBone kind) => Rig[kind].Transform;
}

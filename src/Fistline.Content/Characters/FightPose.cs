using System.Numerics;
using Fistline.Engine;

namespace Fistline.Content.Characters;

/// <summary>
/// A whole-body pose for authoring clips: a turn in degrees (x, y, z Euler angles) for every bone
/// of the humanoid, measured from its rest pose, plus an offset of the hips. Poses are values:
/// <see cref="With"/> returns a changed copy, so moves are written as a base pose with changes.
/// </summary>
public sealed class FightPose
{
    private static readonly int BoneCount = Enum.GetValues<HumanBone>().Length;

    private readonly Vector3[] _angles;

    public Vector3 RootOffset { get; private init; }

    public FightPose() => _angles = new Vector3[BoneCount];

    private FightPose(Vector3[] angles, Vector3 root)
    {
        _angles = angles;
        RootOffset = root;
    }

    public Vector3 this[HumanBone bone] => _angles[(int)bone];

    public FightPose With(HumanBone bone, float x, float y = 0f, float z = 0f)
    {
        var angles = (Vector3[])_angles.Clone();
        angles[(int)bone] = new Vector3(x, y, z);
        return new FightPose(angles, RootOffset);
    }

    /// <summary>Adds to a bone's angles instead of replacing them.</summary>
    public FightPose Add(HumanBone bone, float x, float y = 0f, float z = 0f)
    {
        var angles = (Vector3[])_angles.Clone();
        angles[(int)bone] += new Vector3(x, y, z);
        return new FightPose(angles, RootOffset);
    }

    public FightPose WithRoot(float x, float y, float z) => new((Vector3[])_angles.Clone(), new Vector3(x, y, z));

    public Quaternion Rotation(HumanBone bone) => MathUtil.Euler(_angles[(int)bone]);
}

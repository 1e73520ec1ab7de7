using System.Numerics;
using Fistline.Engine;

namespace Fistline.Content.Characters;

/// <summary>
/// Euler angles in degrees per bone, from the humanoid's rest pose (limbs hanging, facing +z).
/// For hanging limbs a negative x swings them forward and a positive x on the shin or forearm
/// bends the knee back / straightens; for upright bones a positive x leans them forward. A
/// positive z swings a limb toward the character's right, a positive y turns it to the right.
/// </summary>
public sealed class Pose
{
    private readonly Dictionary<HumanBone, Vector3> _angles = new();

    /// <summary>Offset of the hips from their rest place, in metres.</summary>
    public Vector3 Root;

    public IReadOnlyDictionary<HumanBone, Vector3> Angles => _angles;

    public Pose() { }

    private Pose(Pose other)
    {
        foreach (var (k, v) in other._angles) _angles[k] = v;
        Root = other.Root;
    }

    /// <summary>A copy with one bone set.</summary>
    public Pose With(HumanBone bone, float x, float y = 0f, float z = 0f)
    {
        var p = new Pose(this);
        p._angles[bone] = new Vector3(x, y, z);
        return p;
    }

    /// <summary>A copy with the hips moved.</summary>
    public Pose WithRoot(float x, float y, float z = 0f)
    {
        var p = new Pose(this) { Root = new Vector3(x, y, z) };
        return p;
    }

    /// <summary>The same pose with left and right swapped, as a mirror standing on the x = 0 plane shows it.</summary>
    public Pose Mirrored()
    {
        var p = new Pose { Root = new Vector3(-Root.X, Root.Y, Root.Z) };
        foreach (var (bone, a) in _angles) p._angles[Mirror(bone)] = new Vector3(a.X, -a.Y, -a.Z);
        return p;
    }

    private static HumanBone Mirror(HumanBone bone)
    {
        string name = bone.ToString();
        if (name.StartsWith("Left", StringComparison.Ordinal)) return Enum.Parse<HumanBone>("Right" + name[4..]);
        if (name.StartsWith("Right", StringComparison.Ordinal)) return Enum.Parse<HumanBone>("Left" + name[5..]);
        return bone;
    }
}

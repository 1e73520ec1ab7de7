namespace Fistline.Engine;

/// <summary>The handle a <see cref="HumanoidBuilder"/> returns: the character's root and its bones, parents before children.</summary>
public sealed class HumanoidRig
{
    public GameObject Root = null!;
    public HumanoidDescription Description = null!;
    public readonly List<HumanoidBone> Bones = new();

    public HumanoidBone this[HumanBone kind] => Bones[(int)kind];

    public Transform Hips => this[HumanBone.Hips].Transform;

    /// <summary>Height of the top of the head above the soles in the rest pose.</summary>
    public float Height;

    /// <summary>The bones a ragdoll builds bodies for, parents before children.</summary>
    public IEnumerable<HumanoidBone> MainBones
    {
        get
        {
            foreach (var b in Bones)
                if (b.IsMain) yield return b;
        }
    }
}

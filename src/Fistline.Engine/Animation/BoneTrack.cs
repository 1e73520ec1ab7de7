namespace Fistline.Engine;

/// <summary>The keyed local rotations of one bone, found by name under the animated object.</summary>
public sealed class BoneTrack
{
    public readonly string Bone;
    public readonly List<RotationKey> Keys = new();

    public BoneTrack(string bone) => Bone = bone;

    /// <summary>Adds a key, keeping the keys in time order; a key at an existing time replaces it.</summary>
    public void Add(RotationKey key) => KeyInterpolation.Insert(Keys, key, static k => k.Time);
}

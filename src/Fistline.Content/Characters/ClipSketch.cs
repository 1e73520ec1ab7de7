using Fistline.Engine;

namespace Fistline.Content.Characters;

/// <summary>Authors a humanoid clip as whole poses at key times; every bone a pose names gets a key there.</summary>
public sealed class ClipSketch
{
    private readonly AnimationClip _clip;

    public ClipSketch(string name, float length, bool loop = false) => _clip = new AnimationClip(name, length, loop);

    public ClipSketch Key(float time, Pose pose)
    {
        foreach (var (bone, angles) in pose.Angles) _clip.AddRotation(bone.ToString(), time, MathUtil.Euler(angles));
        _clip.AddRootOffset(time, pose.Root);
        return this;
    }

    public ClipSketch Event(AnimationEvent e)
    {
        _clip.AddEvent(e);
        return this;
    }

    public AnimationClip Build() => _clip;
}

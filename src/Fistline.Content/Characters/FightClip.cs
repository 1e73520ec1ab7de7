using Fistline.Engine;

namespace Fistline.Content.Characters;

/// <summary>Turns a list of timed whole-body poses into a clip that keys every bone at every pose.</summary>
public static class FightClip
{
    public static AnimationClip Build(string name, bool loop, params (float Time, FightPose Pose)[] keys)
    {
        float length = keys.Length == 0 ? 0f : keys[^1].Time;
        var clip = new AnimationClip(name, length, loop);
        foreach (var (time, pose) in keys)
        {
            foreach (var bone in Enum.GetValues<HumanBone>())
                clip.AddRotation(bone.ToString(), time, pose.Rotation(bone));
            clip.AddRootOffset(time, pose.RootOffset);
        }
        return clip;
    }
}

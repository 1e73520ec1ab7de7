namespace Fistline.Engine;

/// <summary>What a state plays: a clip or a blend tree of motions.</summary>
public abstract class Motion
{
    public string Name = "";

    /// <summary>Length of one pass in seconds.</summary>
    public abstract float Length { get; }

    public abstract bool IsLooping { get; }

    internal abstract void CollectClips(List<AnimationClip> into);

    /// <summary>Length of one pass as the animator's parameters blend it.</summary>
    internal abstract float EffectiveLength(Animator animator);

    /// <summary>Adds the pose at a normalised time, with a weight.</summary>
    internal abstract void Sample(Animator animator, float normalizedTime, float weight, PoseBuffer pose);

    /// <summary>Adds the root offset travelled between two normalised times, with a weight.</summary>
    internal abstract void AddRootTravel(Animator animator, float fromNormalized, float toNormalized, float weight, ref System.Numerics.Vector3 travel);

    /// <summary>The events passed between two normalised times, in time order.</summary>
    internal abstract void CollectEvents(Animator animator, float fromNormalized, float toNormalized, bool includeStart, List<AnimationEvent> into);
}

namespace Fistline.Engine;

/// <summary>
/// A way out of a state (or out of any state). It is taken when all its conditions hold and, with
/// an exit time, once the source's normalised time reaches it. The blend lasts
/// <see cref="Duration"/> times the source state's length: a fraction, not seconds.
/// </summary>
public sealed class AnimatorTransition
{
    public string Destination;
    public readonly List<AnimatorCondition> Conditions = new();
    public bool HasExitTime;

    /// <summary>Normalised time of the source at which the transition may be taken.</summary>
    public float ExitTime = 1f;

    /// <summary>Blend length as a fraction of the source state's length.</summary>
    public float Duration = 0.1f;

    /// <summary>Normalised time the destination starts from.</summary>
    public float Offset;

    /// <summary>For any-state transitions: whether it may restart the state it leads to.</summary>
    public bool CanTransitionToSelf;

    public AnimatorTransition(string destination) => Destination = destination;

    public AnimatorTransition When(string parameter, AnimatorConditionMode mode = AnimatorConditionMode.If, float threshold = 0f)
    {
        Conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }

    public AnimatorTransition AfterExitTime(float exitTime)
    {
        HasExitTime = true;
        ExitTime = exitTime;
        return this;
    }

    public AnimatorTransition Over(float normalisedDuration)
    {
        Duration = normalisedDuration;
        return this;
    }
}

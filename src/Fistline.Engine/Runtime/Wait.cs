namespace Fistline.Engine;

/// <summary>What a routine may yield besides null (one frame) and another routine or iterator.</summary>
public static class Wait
{
    /// <summary>Scaled seconds: stands still while the time scale is 0.</summary>
    public static WaitSeconds Seconds(float seconds) => new(seconds, real: false);

    /// <summary>Real seconds: runs on whatever the time scale.</summary>
    public static WaitSeconds RealSeconds(float seconds) => new(seconds, real: true);

    /// <summary>Until the condition holds, tested once per frame.</summary>
    public static WaitUntil Until(Func<bool> condition) => new(condition);
}

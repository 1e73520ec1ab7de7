namespace Fistline.Engine;

/// <summary>Frame and physics timing of one world.</summary>
public sealed class GameTime
{
    private float _timeScale = 1f;
    private float _fixedDeltaTime = 0.02f;

    /// <summary>Scaled seconds of this frame; inside a physics step, the physics step.</summary>
    public float DeltaTime => InPhysicsStep ? _fixedDeltaTime : ScaledFrameDelta;

    /// <summary>Scaled seconds of this frame, whatever phase is running.</summary>
    public float ScaledFrameDelta { get; internal set; }

    /// <summary>Real seconds of this frame.</summary>
    public float UnscaledDeltaTime { get; internal set; }

    /// <summary>0 stops scaled time, 1 is normal speed.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Seconds of scaled time per physics step (0.02 by default; can change at run time).</summary>
    public float FixedDeltaTime
    {
        get => _fixedDeltaTime;
        set => _fixedDeltaTime = value > 0.0001f ? value : 0.0001f;
    }

    /// <summary>Longest scaled frame that is simulated; slower frames are cut to this.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    // Sums of fixed deltas drift by a few ulps; a wait of six 1/60 frames must end on the sixth.
    internal const double DueEpsilon = 1e-6;

    public double TimeSinceStart { get; internal set; }
    public double RealTimeSinceStart { get; internal set; }
    public long FrameCount { get; internal set; }
    public bool InPhysicsStep { get; internal set; }

    /// <summary>Physics steps run in the last frame, and the real time they took, for frame-cost reports.</summary>
    public int LastFrameFixedSteps { get; internal set; }
    public double LastFrameFixedMilliseconds { get; internal set; }

    /// <summary>Real time the last frame spent in before-first-frame calls.</summary>
    public double LastFrameStartsMilliseconds { get; internal set; }

    internal double FixedAccumulator;

    /// <summary>Whether scaled time has come to <paramref name="scaledTime"/>, as a scaled wait due then sees it.</summary>
    public bool HasReached(double scaledTime) => TimeSinceStart >= scaledTime - DueEpsilon;
}

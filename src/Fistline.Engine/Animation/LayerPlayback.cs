namespace Fistline.Engine;

/// <summary>What one layer of one animator is playing: the current state and, while blending, the next.</summary>
internal sealed class LayerPlayback
{
    public AnimatorLayer Layer = null!;
    public float Weight;
    public int Current;
    public float CurrentTime;

    /// <summary>The state was just entered: events at its start time are still due.</summary>
    public bool CurrentFresh = true;

    public int Next = -1;
    public float NextTime;
    public bool NextFresh;
    public float TransitionElapsed;
    public float TransitionSeconds;

    public bool InTransition => Next >= 0;

    public float Blend => TransitionSeconds > 1e-6f ? Math.Clamp(TransitionElapsed / TransitionSeconds, 0f, 1f) : 1f;
}

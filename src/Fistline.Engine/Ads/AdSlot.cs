namespace Fistline.Engine;

/// <summary>The loading state of one kind of advert in the stand-in network.</summary>
internal sealed class AdSlot
{
    public readonly AdType Type;

    /// <summary>The network was initialised with this kind, so it keeps one loaded.</summary>
    public bool Active;
    public bool Loading;
    public bool Loaded;
    public bool Precache;

    /// <summary>Seconds until the pending load ends.</summary>
    public float LoadTimer;

    /// <summary>Seconds since the loaded advert arrived.</summary>
    public float Age;

    public AdSlot(AdType type) => Type = type;

    public void StartLoading(float delay)
    {
        Loading = true;
        Loaded = false;
        LoadTimer = MathF.Max(delay, 0f);
    }

    public void Consume()
    {
        Loaded = false;
        Precache = false;
        Age = 0f;
    }
}

namespace Fistline.Engine;

/// <summary>What the game asks of the display; the desktop backend applies it.</summary>
public sealed class DisplaySettings
{
    /// <summary>Frames per second to aim for; -1 leaves it to the platform.</summary>
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>0 draws as fast as allowed, 1 waits for every vertical blank.</summary>
    public int VSyncCount { get; set; } = 1;

    /// <summary>Keeps the screen awake while the game runs.</summary>
    public bool NeverSleep { get; set; }
}

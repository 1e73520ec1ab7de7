namespace Fistline;

/// <summary>The frames of one scene, from the frame that loaded it on, for the start-up timing.</summary>
public sealed class SceneTiming
{
    public string Scene = "";
    /// <summary>Seconds from the process start to the end of the load.</summary>
    public double LoadedSeconds;
    /// <summary>The frame whose end loaded this scene; none for the scene loaded before the first frame.</summary>
    public TimedFrame? LoadFrame;
    public readonly List<TimedFrame> Frames = new();
}

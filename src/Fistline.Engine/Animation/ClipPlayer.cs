namespace Fistline.Engine;

/// <summary>
/// Plays one <see cref="PropertyClip"/> at a time on its own object, for UI and text effects.
/// A clip that does not loop stops by itself after writing its last values.
/// </summary>
public sealed class ClipPlayer : Behaviour
{
    public readonly List<PropertyClip> Clips = new();

    /// <summary>The clip <see cref="Play()"/> plays; also added to <see cref="Clips"/> on first play.</summary>
    public PropertyClip? DefaultClip;

    /// <summary>Starts the default clip whenever the player is enabled and nothing plays.</summary>
    public bool PlayAutomatically = true;

    private PropertyClip? _playing;
    private float _time;
    private bool _fresh;
    private readonly List<AnimationEvent> _events = new(4);
    private ClipEventBinder? _binder;
    internal bool InSystemList;

    public bool IsPlaying => _playing is not null;

    public string CurrentClipName => _playing is null ? "" : _playing.Name;

    public bool IsPlayingClip(string name) => _playing is not null && _playing.Name == name;

    /// <summary>Seconds into the clip that plays.</summary>
    public float PlayTime => _time;

    protected internal override void OnEnable()
    {
        World.GetSystem<AnimatorSystem>().Register(this);
        if (PlayAutomatically && _playing is null && DefaultClip is not null) Play();
    }

    protected internal override void OnDisable() => World.GetSystem<AnimatorSystem>().Unregister(this);

    /// <summary>Plays the default clip from its start; false when there is none.</summary>
    public bool Play() => DefaultClip is not null && Start(DefaultClip);

    /// <summary>Plays the named clip from its start; false (with a warning) when there is none.</summary>
    public bool Play(string clipName)
    {
        foreach (var c in Clips)
            if (c.Name == clipName) return Start(c);
        if (DefaultClip is not null && DefaultClip.Name == clipName) return Start(DefaultClip);
        Log.Warning($"Clip player on '{GameObject.Name}': no clip '{clipName}'");
        return false;
    }

    /// <summary>Stops playing; the animated values stay where they are.</summary>
    public void Stop()
    {
        _playing = null;
        _time = 0f;
    }

    private bool Start(PropertyClip clip)
    {
        if (!Clips.Contains(clip)) Clips.Add(clip);
        _playing = clip;
        _time = 0f;
        _fresh = true;
        _binder ??= new ClipEventBinder(GameObject);
        _binder.Bind(clip.Events);
        return true;
    }

    /// <summary>Advances the playing clip, writes its values, then calls the events passed.</summary>
    public void Step(float deltaTime)
    {
        var clip = _playing;
        if (clip is null) return;
        float from = _time;
        _time += MathF.Max(0f, deltaTime);
        float len = MathF.Max(clip.Length, 1e-6f);
        bool finished = !clip.Loop && _time >= clip.Length;
        float t = clip.Loop ? _time % len : MathF.Min(_time, clip.Length);
        Apply(clip, t);
        _events.Clear();
        EventWindow.Collect(clip.Events, len, clip.Loop, from / len, _time / len, _fresh, _events);
        _fresh = false;
        if (finished && ReferenceEquals(_playing, clip)) _playing = null;
        foreach (var e in _events)
        {
            if (IsDestroyed || GameObject.IsDestroyed) break;
            _binder!.Dispatch(e);
        }
    }

    private void Apply(PropertyClip clip, float t)
    {
        if (clip.Position.Count > 0) Transform.LocalPosition = clip.SamplePosition(t);
        if (clip.Scale.Count > 0) Transform.LocalScale = clip.SampleScale(t);
        if (clip.Colors.Count == 0 && clip.Alpha.Count == 0) return;
        var target = GetComponent<IColorTarget>();
        if (target == null) return;
        var color = clip.Colors.Count > 0 ? clip.SampleColor(t) : target.Color;
        if (clip.Alpha.Count > 0) color = color.WithAlpha(clip.SampleAlpha(t));
        target.Color = color;
    }
}

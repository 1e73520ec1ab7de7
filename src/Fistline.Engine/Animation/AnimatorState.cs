namespace Fistline.Engine;

/// <summary>A state of a layer: a clip or a blend tree, a speed and the transitions out of it.</summary>
public sealed class AnimatorState
{
    public string Name;

    /// <summary>What the state plays; an empty state holds the pose of the layers below for one second per loop.</summary>
    public Motion? Motion;

    public float Speed = 1f;

    /// <summary>A float parameter that multiplies <see cref="Speed"/> when set.</summary>
    public string? SpeedParameter;

    public string Tag = "";
    public readonly List<AnimatorTransition> Transitions = new();

    public AnimatorState(string name, Motion? motion = null)
    {
        Name = name;
        Motion = motion;
    }

    /// <summary>Length of one pass in seconds at speed 1.</summary>
    public float Length => Motion is { } m && m.Length > 1e-6f ? m.Length : 1f;

    public bool IsLooping => Motion is { } m && m.IsLooping;

    public AnimatorTransition AddTransition(string destination)
    {
        var t = new AnimatorTransition(destination);
        Transitions.Add(t);
        return t;
    }
}

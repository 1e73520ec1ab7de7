namespace Fistline.Engine;

/// <summary>
/// A layer of states. A layer only drives the bones its playing motions animate, blended over the
/// layers below by its weight; the base layer's weight is always 1.
/// </summary>
public sealed class AnimatorLayer
{
    public string Name;
    public float DefaultWeight = 1f;
    public readonly List<AnimatorState> States = new();
    public readonly List<AnimatorTransition> AnyStateTransitions = new();

    /// <summary>The state entered at start; the first state when unset.</summary>
    public string? DefaultState;

    public AnimatorLayer(string name) => Name = name;

    public AnimatorState AddState(string name, Motion? motion = null)
    {
        var s = new AnimatorState(name, motion);
        States.Add(s);
        return s;
    }

    public AnimatorTransition AddAnyStateTransition(string destination)
    {
        var t = new AnimatorTransition(destination);
        AnyStateTransitions.Add(t);
        return t;
    }

    public AnimatorState? FindState(string name)
    {
        foreach (var s in States)
            if (s.Name == name) return s;
        return null;
    }

    public int IndexOf(string stateName)
    {
        for (int i = 0; i < States.Count; i++)
            if (States[i].Name == stateName) return i;
        return -1;
    }
}

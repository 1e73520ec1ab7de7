namespace Fistline.Engine;

/// <summary>Authored animation logic shared by every animator that uses it: parameters and layers.</summary>
public sealed class AnimatorController
{
    public string Name;
    public readonly List<AnimatorParameter> Parameters = new();
    public readonly List<AnimatorLayer> Layers = new();

    public AnimatorController(string name) => Name = name;

    public AnimatorParameter AddParameter(string name, AnimatorParameterType type)
    {
        var p = new AnimatorParameter(name, type);
        Parameters.Add(p);
        return p;
    }

    public AnimatorLayer AddLayer(string name, float weight = 1f)
    {
        var l = new AnimatorLayer(name) { DefaultWeight = weight };
        Layers.Add(l);
        return l;
    }

    /// <summary>Every clip reachable from the layers, each once.</summary>
    public List<AnimationClip> CollectClips()
    {
        var clips = new List<AnimationClip>();
        foreach (var layer in Layers)
            foreach (var state in layer.States)
                state.Motion?.CollectClips(clips);
        return clips;
    }
}

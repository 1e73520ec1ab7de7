namespace Fistline.Engine;

/// <summary>A named parameter of a controller with its starting value.</summary>
public sealed class AnimatorParameter
{
    public string Name;
    public AnimatorParameterType Type;
    public float DefaultFloat;
    public int DefaultInt;
    public bool DefaultBool;

    public AnimatorParameter(string name, AnimatorParameterType type)
    {
        Name = name;
        Type = type;
    }
}

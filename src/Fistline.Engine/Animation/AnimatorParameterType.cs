namespace Fistline.Engine;

/// <summary>The four kinds of value an animation controller reads in its transition conditions.</summary>
public enum AnimatorParameterType
{
    /// <summary>Stays set until a transition that tests it is taken, or it is reset.</summary>
    Trigger,
    Bool,
    Float,
    Int,
}

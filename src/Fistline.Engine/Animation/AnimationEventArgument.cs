namespace Fistline.Engine;

/// <summary>Which of its values an animation event hands to the operation it calls.</summary>
public enum AnimationEventArgument
{
    None,
    Float,
    Int,
    String,
}

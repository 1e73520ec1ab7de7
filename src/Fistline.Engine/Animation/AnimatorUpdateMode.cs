namespace Fistline.Engine;

public enum AnimatorUpdateMode
{
    /// <summary>Once per frame on scaled time, after the scripts' frame calls.</summary>
    Normal,

    /// <summary>Once per physics step, right after the physics world has stepped.</summary>
    Physics,
}

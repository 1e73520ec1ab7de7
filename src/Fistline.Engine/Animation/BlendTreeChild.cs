using System.Numerics;

namespace Fistline.Engine;

/// <summary>One motion of a blend tree with where it sits on the blend line or plane.</summary>
public sealed class BlendTreeChild
{
    public Motion Motion;
    public float Threshold;
    public Vector2 Position;

    public BlendTreeChild(Motion motion, float threshold, Vector2 position)
    {
        Motion = motion;
        Threshold = threshold;
        Position = position;
    }
}

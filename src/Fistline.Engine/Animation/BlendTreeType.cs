namespace Fistline.Engine;

public enum BlendTreeType
{
    /// <summary>Children on a line by threshold, blended between the two around the parameter.</summary>
    Simple1D,

    /// <summary>Children at points of a plane of two parameters, blended by gradient bands.</summary>
    Freeform2D,
}

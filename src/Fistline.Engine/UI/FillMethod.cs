namespace Fistline.Engine;

/// <summary>How a partly filled image is cut.</summary>
public enum FillMethod
{
    /// <summary>Always drawn whole.</summary>
    None,
    /// <summary>From the left edge (or the right, with FillFromEnd).</summary>
    Horizontal,
    /// <summary>From the bottom edge (or the top, with FillFromEnd).</summary>
    Vertical,
    /// <summary>A sweep about the centre, starting straight up.</summary>
    Radial,
}

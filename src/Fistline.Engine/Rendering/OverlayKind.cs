namespace Fistline.Engine;

public enum OverlayKind
{
    /// <summary>A filled four-cornered polygon, corners A B C D in order.</summary>
    Quad,
    /// <summary>A filled triangle A B C.</summary>
    Triangle,
    /// <summary>A line from A to B, Size pixels thick.</summary>
    Line,
    /// <summary>Text whose box has its top-left corner at A, Size pixels tall.</summary>
    Text,
}

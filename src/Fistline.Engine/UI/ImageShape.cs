namespace Fistline.Engine;

/// <summary>What an image draws inside its rectangle; the icons are built from flat primitives.</summary>
public enum ImageShape
{
    Rectangle,
    RoundedRectangle,
    Circle,
    /// <summary>A circle outline; <see cref="Image.RingThickness"/> sets its width.</summary>
    Ring,
    /// <summary>Points up at rotation 0.</summary>
    Arrow,
    Heart,
    Coin,
    LightningBolt,
    Fist,
    Shield,
    Sword,
    /// <summary>A circular arrow, for a roll or dodge.</summary>
    CircleArrow,
    /// <summary>Three stacked bars, for a menu.</summary>
    MenuBars,
}

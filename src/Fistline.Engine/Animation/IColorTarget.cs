namespace Fistline.Engine;

/// <summary>Something with a colour a clip player can animate, such as a text or an image.</summary>
public interface IColorTarget
{
    Color Color { get; set; }
}

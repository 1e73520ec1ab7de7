namespace Fistline.Engine;

public enum CanvasRenderMode
{
    /// <summary>Laid out in reference pixels over the whole window, drawn above the 3D scene.</summary>
    ScreenSpace,
    /// <summary>Hangs at its object's position in the world and always faces the camera.</summary>
    WorldSpace,
}

namespace Fistline.Backend;

/// <summary>How the window smooths edges.</summary>
public enum AntiAliasing
{
    /// <summary>4x multisampling on a graphics card, none on a renderer that draws on the processor.</summary>
    Auto,
    /// <summary>4x multisampling whatever the renderer.</summary>
    Multisample,
    /// <summary>No smoothing.</summary>
    Off,
}

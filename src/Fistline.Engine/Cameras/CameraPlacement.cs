namespace Fistline.Engine;

/// <summary>
/// Another place for a virtual camera: its wanted place turned by <see cref="Turn"/> degrees about
/// the point it looks at (positive turns to the left, seen from above) and raised by <see cref="Rise"/>.
/// </summary>
public readonly record struct CameraPlacement(float Turn, float Rise);

namespace Fistline.Engine;

/// <summary>
/// Makes a clip's samples a slice at a time, so that a long sound is made over several frames
/// instead of holding one up.
/// </summary>
public interface IClipWriter
{
    /// <summary>Does the next slice of the work; after the last one, returns the finished samples (interleaved when stereo).</summary>
    float[]? WriteSlice();
}

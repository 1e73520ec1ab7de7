using Fistline.Engine;

namespace Fistline.Bench.Cases;

/// <summary>
/// Splits the bytes of measured frames into what the physics library allocates inside its own
/// step (new contacts, which it gives no way to size ahead) and the rest.
/// </summary>
internal sealed class LibraryShare
{
    private readonly PhysicsSystem _physics;
    private readonly List<long> _perFrame = new();
    private long _last;

    public LibraryShare(World world) => _physics = world.GetSystem<PhysicsSystem>();

    /// <summary>Call before the first measured frame.</summary>
    public void Begin() => _last = _physics.LibraryStepBytes;

    /// <summary>Call after each measured frame, as a frame observer.</summary>
    public void Observe(int frame)
    {
        _perFrame.Add(_physics.LibraryStepBytes - _last);
        _last = _physics.LibraryStepBytes;
    }

    /// <summary>What the library took in the frame last observed.</summary>
    public long LastFrameBytes => _perFrame.Count == 0 ? 0 : _perFrame[^1];

    public void Report(TextWriter output, FrameTimings timings)
    {
        int libraryFrames = 0, ownFrames = 0;
        long library = 0, own = 0;
        for (int i = 0; i < timings.Bytes.Count && i < _perFrame.Count; i++)
        {
            long inLibrary = Math.Min(_perFrame[i], timings.Bytes[i]);
            long rest = timings.Bytes[i] - inLibrary;
            if (inLibrary > 0) { libraryFrames++; library += inLibrary; }
            if (rest > 0) { ownFrames++; own += rest; }
        }
        output.WriteLine($"  of the bytes: in the physics library's steps (new contacts) {libraryFrames} frames, {library} bytes; the game's own {ownFrames} frames, {own} bytes");
    }
}

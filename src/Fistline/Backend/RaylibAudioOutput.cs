using Fistline.Engine;
using Raylib_cs;

namespace Fistline.Backend;

/// <summary>
/// The sound card, through a raylib audio stream of 32-bit float stereo. The game pushes each
/// frame's mix into a small queue; whenever the stream has played a buffer, the next one is taken
/// from the queue (silence if the game fell behind). Without a device the program stays silent.
/// </summary>
public sealed unsafe class RaylibAudioOutput : IAudioOutput
{
    private const int BufferFrames = 2048;          // about 46 ms per stream buffer
    private const int MaxQueuedFrames = BufferFrames * 4;

    private readonly AudioStream _stream;
    private readonly StereoFrameQueue _queue = new(MaxQueuedFrames);
    private readonly float[] _chunk = new float[BufferFrames * 2];
    private bool _disposed;

    private RaylibAudioOutput(AudioStream stream)
    {
        _stream = stream;
        Raylib.PlayAudioStream(_stream);
    }

    /// <summary>The sound card when one is ready, otherwise a silent output (and one info line).</summary>
    public static IAudioOutput Open(Log log)
    {
        try
        {
            Raylib.InitAudioDevice();
            if (!Raylib.IsAudioDeviceReady())
            {
                log.Info("No audio device is ready; the game plays without sound");
                return new SilentAudioOutput();
            }
            Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
            var stream = Raylib.LoadAudioStream(AudioClip.DefaultSampleRate, 32, 2);
            if (!Raylib.IsAudioStreamValid(stream))
            {
                log.Info("The audio device would not open a stream; the game plays without sound");
                Raylib.CloseAudioDevice();
                return new SilentAudioOutput();
            }
            return new RaylibAudioOutput(stream);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            log.Info($"Audio is unavailable ({e.GetType().Name}); the game plays without sound");
            return new SilentAudioOutput();
        }
    }

    public bool IsReady => !_disposed;
    public int SampleRate => AudioClip.DefaultSampleRate;

    public void Write(ReadOnlySpan<float> interleavedStereo, int frames)
    {
        if (_disposed) return;
        _queue.Write(interleavedStereo[..(frames * 2)]);
        while (Raylib.IsAudioStreamProcessed(_stream))
        {
            _queue.Read(_chunk);
            fixed (float* data = _chunk) Raylib.UpdateAudioStream(_stream, data, BufferFrames);
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
    }
}

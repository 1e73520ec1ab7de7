using System.Collections.Concurrent;

namespace Fistline.Engine;

/// <summary>Work posted from any thread, run on the game thread at the start of the next frame.</summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> _queue = new();

    public void Post(Action work) => _queue.Enqueue(work);

    public int Pending => _queue.Count;

    internal void Drain(World world)
    {
        // Only what was queued before this frame: work posting more work waits a frame.
        int n = _queue.Count;
        for (int i = 0; i < n && _queue.TryDequeue(out var work); i++)
        {
            try { work(); }
            catch (Exception e) { world.ReportError("posted work", e); }
        }
    }
}

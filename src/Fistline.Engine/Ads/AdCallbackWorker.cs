namespace Fistline.Engine;

/// <summary>
/// The advert network's background thread: runs listener calls in the order they were raised, off
/// the game thread, as a real network does. It starts when there is work, ends itself after a
/// short idle spell, and is a background thread, so it never keeps the process alive.
/// </summary>
internal sealed class AdCallbackWorker : IDisposable
{
    private static readonly TimeSpan IdleTimeout = TimeSpan.FromSeconds(2);

    private readonly object _gate = new();
    private readonly Queue<Action> _queue = new();
    private readonly Action<Exception> _onError;
    private Thread? _thread;
    private int _pending;
    private bool _running;
    private bool _stopped;

    public AdCallbackWorker(Action<Exception> onError) => _onError = onError;

    /// <summary>The thread id of the last call, for tests; 0 before any.</summary>
    public int LastThreadId { get; private set; }

    public void Post(Action call)
    {
        lock (_gate)
        {
            if (_stopped) return;
            _queue.Enqueue(call);
            _pending++;
            if (_running)
            {
                Monitor.PulseAll(_gate);
                return;
            }
            _running = true;
            _thread = new Thread(Run) { IsBackground = true, Name = "Advert callbacks" };
            _thread.Start();
        }
    }

    /// <summary>Waits until every posted call has run; false when the time ran out first.</summary>
    public bool WaitUntilIdle(TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        lock (_gate)
        {
            while (_pending > 0)
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || !Monitor.Wait(_gate, left)) return _pending == 0;
            }
            return true;
        }
    }

    public void Dispose()
    {
        Thread? thread;
        lock (_gate)
        {
            _stopped = true;
            _pending -= _queue.Count;
            _queue.Clear();
            thread = _thread;
            Monitor.PulseAll(_gate);
        }
        // A listener stuck in its call must not hang the quit: give it a moment, then leave it.
        if (thread is not null && thread != Thread.CurrentThread) thread.Join(TimeSpan.FromMilliseconds(500));
    }

    private void Run()
    {
        while (true)
        {
            Action call;
            lock (_gate)
            {
                while (_queue.Count == 0)
                {
                    if (_stopped || !Monitor.Wait(_gate, IdleTimeout) && _queue.Count == 0)
                    {
                        _running = false;
                        _thread = null;
                        Monitor.PulseAll(_gate);
                        return;
                    }
                }
                call = _queue.Dequeue();
            }
            try
            {
                LastThreadId = Environment.CurrentManagedThreadId;
                call();
            }
            catch (Exception e)
            {
                _onError(e);
            }
            finally
            {
                lock (_gate)
                {
                    _pending--;
                    Monitor.PulseAll(_gate);
                }
            }
        }
    }
}

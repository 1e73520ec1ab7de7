namespace Fistline.Engine;

/// <summary>Debug lines at three levels. Numbers and truth values print in the invariant form ("True", "False").</summary>
public sealed class Log
{
    // Replaced whole on each addition, so a line is written without copying the list.
    private ILogSink[] _sinks = [];
    private readonly object _adding = new();

    public void AddSink(ILogSink sink)
    {
        lock (_adding) _sinks = [.. _sinks, sink];
    }

    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        var sinks = Volatile.Read(ref _sinks);
        foreach (var s in sinks) s.Write(level, message);
    }
}

namespace Fistline.Engine;

/// <summary>Debug lines at three levels. Numbers and truth values print in the invariant form ("True", "False").</summary>
public sealed class Log
{
    private readonly List<ILogSink> _sinks = new();

    public void AddSink(ILogSink sink)
    {
        lock (_sinks) _sinks.Add(sink);
    }

    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        ILogSink[] sinks;
        lock (_sinks) sinks = _sinks.ToArray();
        foreach (var s in sinks) s.Write(level, message);
    }
}

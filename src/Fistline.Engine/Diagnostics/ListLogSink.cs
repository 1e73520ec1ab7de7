/*
 * Appends entries under a lock and answers queries from copies, so reading can overlap with
 * writes.
 */
namespace Fistline.Engine;

/// <summary>Keeps every line, for tests to read; safe to write from any thread.</summary>
public sealed class ListLogSink : ILogSink
{
    private readonly List<(LogLevel Level, string Message)> _entries = new();

    public void Write(LogLevel level, string message)
    {
        lock (_entries) _entries.Add((level, message));
    }

    public IReadOnlyList<(LogLevel Level, string Message)> Entries
    {
        // Returns a snapshot, so later writes or a Clear do not disturb a caller, including a
        // Messages query enumerated later.
        get { lock (_entries) return _entries.ToArray(); }
    }

    public IEnumerable<string> Messages(LogLevel level) => Entries.Where(e => e.Level == level).Select(e => e.Message);

    public bool Contains(string text) => Entries.Any(e => e.Message.Contains(text, StringComparison.Ordinal));

    public void Clear()
    {
        lock (_entries) _entries.Clear();
    }
}

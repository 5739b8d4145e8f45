/*
 * Keeps the log lines of one asynchronous flow in a chain of captures: each line is stored here
 * and passed on to the enclosing capture, which disposal makes current again.
 */
namespace NightMarket.Engine.Diagnostics;

/// <summary>Lines logged in one asynchronous flow while the capture is open; see <see cref="Log.Capture"/>.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<LogEntry> _entries = [];
    private readonly LogCapture? _outer;
    private readonly Action<LogCapture?> _restore;

    internal LogCapture(LogCapture? outer, Action<LogCapture?> restore)
    {
        _outer = outer;
        _restore = restore;
    }

    public IReadOnlyList<LogEntry> Entries
    {
        // A copy taken under the lock, so a reader can enumerate it while another thread of the
        // flow is still logging.
        get { lock (_entries) return _entries.ToArray(); }
    }

    public IEnumerable<string> Messages(LogLevel level) => Entries.Where(e => e.Level == level).Select(e => e.Message);

    public bool Contains(string message) => Entries.Any(e => e.Message == message);

    internal void Add(in LogEntry entry)
    {
        lock (_entries) _entries.Add(entry);
        _outer?.Add(entry);
    }

    public void Dispose() => _restore(_outer);
}

namespace NightMarket.Engine.Diagnostics;

/// <summary>Writes log lines to a text writer (standard output or a log file), one line each, thread-safe.</summary>
public sealed class TextLogSink(TextWriter writer) : ILogSink, IDisposable
{
    private readonly object _gate = new();
    private bool _disposed;

    public void Write(in LogEntry entry)
    {
        string level = entry.Level switch
        {
            LogLevel.Warning => "WARN ",
            LogLevel.Error => "ERROR",
            _ => "LOG  ",
        };
        lock (_gate)
        {
            // A line that arrives while the sink is being removed is dropped, not written to a closed writer.
            if (_disposed) return;
            writer.WriteLine($"{entry.TimeUtc:HH:mm:ss.fff} {level} {entry.Message}");
            writer.Flush();
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _disposed = true;
            writer.Dispose();
        }
    }
}

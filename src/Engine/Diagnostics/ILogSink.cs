namespace NightMarket.Engine.Diagnostics;

/// <summary>Receives every log line written while the log is enabled.</summary>
public interface ILogSink
{
    void Write(in LogEntry entry);
}

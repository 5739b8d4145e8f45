using NightMarket.Engine.Core;

namespace NightMarket.Engine.Diagnostics;

/// <summary>
/// The game's log: plain lines at three levels, switched on or off as a whole by the current host's switch
/// (<see cref="Host.Current"/>; the process's own without one). Lines go to the process's sinks and to any
/// <see cref="Capture"/> open in the caller's asynchronous flow (what tests read).
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static ILogSink[] _sinks = [];
    private static readonly AsyncLocal<LogCapture?> CurrentCapture = new();

    private static bool _enabledWithoutHost = true;

    /// <summary>Whether lines are written at all: the current host's switch (see <see cref="Host.Current"/>), or the process's without one.</summary>
    public static bool Enabled
    {
        get => Host.Current is { } host ? host.LogEnabled : _enabledWithoutHost;
        set
        {
            if (Host.Current is { } host) host.LogEnabled = value;
            else _enabledWithoutHost = value;
        }
    }

    public static void AddSink(ILogSink sink)
    {
        lock (Gate) _sinks = [.. _sinks, sink];
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate) _sinks = _sinks.Where(s => s != sink).ToArray();
    }

    public static void Info(string message) => Write(LogLevel.Log, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Logs an exception with its stack trace as an error.</summary>
    public static void Exception(Exception exception) => Write(LogLevel.Error, exception.ToString());

    public static void Write(LogLevel level, string message)
    {
        var host = Host.Current;
        if (!(host?.LogEnabled ?? _enabledWithoutHost)) return;
        var entry = new LogEntry(level, message, DateTime.UtcNow, host);
        CurrentCapture.Value?.Add(entry);
        foreach (var sink in _sinks) sink.Write(entry);
    }

    /// <summary>Collects the lines logged in the current asynchronous flow until disposed.</summary>
    public static LogCapture Capture()
    {
        var capture = new LogCapture(CurrentCapture.Value, c => CurrentCapture.Value = c);
        CurrentCapture.Value = capture;
        return capture;
    }
}

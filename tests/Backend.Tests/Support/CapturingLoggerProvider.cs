/*
 * Collects log output in memory: the loggers of all categories append to the one queue their
 * provider owns, so a test can search the backend's whole output through Lines.
 */
using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace NightMarket.Backend.Tests.Support;

/// <summary>Keeps every log line (message and exception text) the backend writes, at every level.</summary>
public sealed class CapturingLoggerProvider : ILoggerProvider
{
    private readonly ConcurrentQueue<string> _lines = new();

    public IReadOnlyCollection<string> Lines => _lines;

    public ILogger CreateLogger(string categoryName) => new Logger(this, categoryName);

    public void Dispose() { }

    private sealed class Logger(CapturingLoggerProvider owner, string category) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => true;

        /// <summary>
        /// The exception is appended separately because a formatter commonly returns the message
        /// alone; with no exception the line simply ends in a space.
        /// </summary>
        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception,
            Func<TState, Exception?, string> formatter) =>
            owner._lines.Enqueue($"{logLevel} {category}: {formatter(state, exception)} {exception}");
    }
}

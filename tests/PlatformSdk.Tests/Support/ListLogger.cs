/*
 * Collects log lines in memory and lets a test wait for a certain text. One object is both factory
 * and logger, so lines of all categories end up in the same queue. Log adds a line and completes
 * the waiters it matches, while WaitFor looks through the existing lines before it registers a
 * waiter.
 */
using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace NightMarket.PlatformSdk.Tests.Support;

/// <summary>A logger factory whose loggers keep every line (level, text, exception) for the test to read or await.</summary>
internal sealed class ListLogger : ILoggerFactory, ILogger
{
    /// <summary>
    /// Held while a line is added and matched, and while WaitFor searches and registers. Without
    /// it, a line logged between the search and the registration would be missed.
    /// </summary>
    private readonly Lock gate = new();
    private readonly List<(string Text, TaskCompletionSource Seen)> waiters = [];

    /// <summary>
    /// Concurrent because tests read it without the gate while the SDK may still be logging;
    /// enumeration then works on a snapshot.
    /// </summary>
    public ConcurrentQueue<(LogLevel Level, string Text)> Lines { get; } = new();

    public string AllText => string.Join("\n", Lines.Select(l => l.Text));

    /// <summary>Completes when a line containing <paramref name="text"/> has been logged; fails the test after 15 seconds.</summary>
    public Task WaitFor(string text)
    {
        // Log completes this while holding the gate, so the continuation must not run inline
        // there, where it would execute test code under the lock.
        var seen = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        lock (gate)
        {
            if (Lines.Any(l => l.Text.Contains(text)))
                return Task.CompletedTask;
            waiters.Add((text, seen));
        }
        return seen.Task.WaitAsync(TimeSpan.FromSeconds(15));
    }

    public ILogger CreateLogger(string categoryName) => this;

    public void AddProvider(ILoggerProvider provider) { }

    public void Dispose() { }

    public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

    public bool IsEnabled(LogLevel logLevel) => true;

    public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
    {
        // The exception's full text is part of the line, so searches also find its message and
        // stack trace.
        var text = formatter(state, exception) + (exception is null ? "" : "\n" + exception);
        lock (gate)
        {
            Lines.Enqueue((logLevel, text));
            // ToList copies the matches first, because removing from the list while enumerating it
            // would throw.
            foreach (var waiter in waiters.Where(w => text.Contains(w.Text)).ToList())
            {
                waiters.Remove(waiter);
                waiter.Seen.TrySetResult();
            }
        }
    }
}

/*
 * Subscribes to the static Log.Written event on construction and appends each line to a list until
 * Dispose unsubscribes; without that call the event would keep the instance referenced and
 * collecting.
 */
using NightMarket.Game.Core;

namespace NightMarket.Game.Tests.Support;

/// <summary>Collects the log lines written while it is alive.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly List<(LogLevel Level, string Text)> lines = [];

    public LogCapture() => Log.Written += OnWritten;

    public IReadOnlyList<(LogLevel Level, string Text)> Lines => lines;

    public IEnumerable<string> Texts => lines.Select(line => line.Text);

    public void Dispose() => Log.Written -= OnWritten;

    private void OnWritten(LogLevel level, string text) => lines.Add((level, text));
}

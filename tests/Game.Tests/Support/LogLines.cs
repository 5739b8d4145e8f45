using NightMarket.Engine.Diagnostics;

namespace NightMarket.Game.Tests.Support;

/// <summary>Collects the log lines written in the test's flow while it is alive.</summary>
internal sealed class LogLines : IDisposable
{
    private readonly LogCapture _capture = Log.Capture();

    public IReadOnlyList<(LogLevel Level, string Text)> Lines => _capture.Entries.Select(e => (e.Level, e.Message)).ToList();

    public IEnumerable<string> Texts => Lines.Select(line => line.Text);

    public void Dispose() => _capture.Dispose();
}

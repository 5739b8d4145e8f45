using System.Text;
using NightMarket.Engine.Diagnostics;

namespace NightMarket.App.Startup;

/// <summary>
/// The application's log sinks: standard output from the start, and a log file in the data folder once the
/// folder can be written, started fresh each run with the previous runs' files kept as "name.1.log" (the last
/// run) to "name.3.log".
/// </summary>
public sealed class AppLog : IDisposable
{
    public const int KeptRuns = 3;

    private readonly TextLogSink _console;
    private TextLogSink? _file;

    public AppLog(TextWriter console)
    {
        _console = new TextLogSink(console);
        Log.AddSink(_console);
    }

    /// <summary>Whether the log file is being written.</summary>
    public bool HasFile => _file is not null;

    /// <summary>Starts writing the log file too (once).</summary>
    public void OpenFile(string logFile)
    {
        if (_file is not null) return;
        Directory.CreateDirectory(Path.GetDirectoryName(logFile)!);
        Rotate(logFile);
        var writer = new StreamWriter(new FileStream(logFile, FileMode.Create, FileAccess.Write, FileShare.Read), new UTF8Encoding(false));
        _file = new TextLogSink(writer);
        Log.AddSink(_file);
    }

    /// <summary>Shifts the earlier runs' files by one, dropping the oldest.</summary>
    internal static void Rotate(string logFile)
    {
        for (int run = KeptRuns; run >= 1; run--)
        {
            string source = run == 1 ? logFile : Numbered(logFile, run - 1);
            if (File.Exists(source)) File.Move(source, Numbered(logFile, run), overwrite: true);
        }
    }

    internal static string Numbered(string logFile, int run) =>
        Path.Combine(Path.GetDirectoryName(logFile)!, $"{Path.GetFileNameWithoutExtension(logFile)}.{run}{Path.GetExtension(logFile)}");

    public void Dispose()
    {
        Log.RemoveSink(_console);
        if (_file is null) return;
        Log.RemoveSink(_file);
        _file.Dispose(); // the console writer is not ours to close
    }
}

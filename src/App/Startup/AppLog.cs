using System.Text;
using NightMarket.Engine.Diagnostics;

namespace NightMarket.App.Startup;

/// <summary>
/// The application's log sinks: standard output and a log file in the data folder, started fresh each run with
/// the previous runs' files kept as "name.1.log" (the last run) to "name.3.log".
/// </summary>
public sealed class AppLog : IDisposable
{
    public const int KeptRuns = 3;

    private readonly TextLogSink _console;
    private readonly TextLogSink _file;

    private AppLog(TextLogSink console, TextLogSink file)
    {
        _console = console;
        _file = file;
        Log.AddSink(console);
        Log.AddSink(file);
    }

    public static AppLog Open(string logFile, TextWriter console)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(logFile)!);
        Rotate(logFile);
        var writer = new StreamWriter(new FileStream(logFile, FileMode.Create, FileAccess.Write, FileShare.Read), new UTF8Encoding(false));
        return new AppLog(new TextLogSink(console), new TextLogSink(writer));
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
        Log.RemoveSink(_file);
        _file.Dispose(); // the console writer is not ours to close
    }
}

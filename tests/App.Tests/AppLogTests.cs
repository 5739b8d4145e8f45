/*
 * Writes real log files in a temporary folder of its own for each test, as xUnit builds a new
 * instance per test and disposes it afterwards. RunOnce plays one run of the application: it opens
 * a log, writes one line through the static Log and closes the log again, so repeated calls show
 * what happens to the files of earlier runs.
 */
using NightMarket.App.Startup;
using NightMarket.Engine.Diagnostics;

namespace NightMarket.App.Tests;

public sealed class AppLogTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "nm-app-log-" + Guid.NewGuid().ToString("N"));

    private string LogFile => Path.Combine(_folder, "night-market.log");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private void RunOnce(string line)
    {
        using var console = new StringWriter();
        using (var log = new AppLog(console))
        {
            log.OpenFile(LogFile);
            Log.Info(line);
        }
        Assert.Contains(line, console.ToString());
    }

    [Fact]
    public void Each_run_starts_a_fresh_file_and_keeps_the_last_three_runs()
    {
        for (int run = 1; run <= 5; run++) RunOnce($"run {run}");

        Assert.Contains("run 5", File.ReadAllText(LogFile));
        Assert.DoesNotContain("run 4", File.ReadAllText(LogFile));
        Assert.Contains("run 4", File.ReadAllText(AppLog.Numbered(LogFile, 1)));
        Assert.Contains("run 2", File.ReadAllText(AppLog.Numbered(LogFile, 3)));
        // The log itself holds run 5 and numbers 1 to 3 hold runs 4, 3 and 2, which makes four
        // files; run 1 is gone.
        Assert.Equal(4, Directory.GetFiles(_folder).Length);
    }

    [Fact]
    public void Lines_are_written_in_UTF8_and_the_sinks_leave_with_the_log()
    {
        RunOnce("再按一次退出游戏");
        // RunOnce has disposed its log by now, so this line must find no sink that still leads to
        // the file.
        Log.Info("after the run");
        var text = File.ReadAllText(LogFile, System.Text.Encoding.UTF8);
        Assert.Contains("LOG   再按一次退出游戏", text);
        Assert.DoesNotContain("after the run", text);
    }
}

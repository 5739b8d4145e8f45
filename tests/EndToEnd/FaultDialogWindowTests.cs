using System.Diagnostics;
using System.Runtime.InteropServices;
using NightMarket.EndToEnd.Support;
using NightMarket.Engine.Tests.Window;

namespace NightMarket.EndToEnd;

/// <summary>The game's own window under X: a start-up fault's dialog, clicked with xdotool as a player's mouse would.</summary>
public sealed class FaultDialogWindowTests
{
    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);

    [XdotoolFact]
    public void The_retry_button_of_a_fault_in_the_window_starts_the_game_once_the_data_folder_can_be_made()
    {
        using var run = new StartupRun();
        string blocker = Path.Combine(run.Root, "blocker");
        File.WriteAllText(blocker, "");
        string data = Path.Combine(blocker, "data");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { Path.Combine(AppContext.BaseDirectory, "NightMarket.App.dll"), "--data-dir", data, "--quit-after", "120" })
            start.ArgumentList.Add(arg);
        using var game = Process.Start(start)!;
        var output = new System.Text.StringBuilder();
        game.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (output) output.AppendLine(e.Data); };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        bool Logged(string text) { lock (output) return output.ToString().Contains(text); }
        try
        {
            Assert.True(SpinWait.SpinUntil(() => Logged("cannot be written"), TimeSpan.FromSeconds(60)), "no fault was reported");
            string window = Xdotool.Run("search", "--sync", "--onlyvisible", "--pid", game.Id.ToString()).Split('\n')[0];

            File.Delete(blocker);
            var settings = Path.Combine(data, "sdk");
            Directory.CreateDirectory(settings);
            File.WriteAllText(Path.Combine(settings, "sdk-settings.json"),
                "{\"serverMode\":2,\"hosts\":{\"0\":\"\",\"1\":\"\",\"2\":\"127.0.0.1:" + StartupRun.FreePort() + "\"}}");
            // The dialog opens a frame or more after the fault is logged, and fades in: on a busy machine a click
            // can come before it is there, a click on nothing, so the player clicks again until the game starts.
            var clicking = Stopwatch.StartNew();
            bool started = false;
            while (!started && clicking.Elapsed < TimeSpan.FromSeconds(60))
            {
                ClickRetry(window);
                started = SpinWait.SpinUntil(() => Logged("内置服务器已启动"), TimeSpan.FromSeconds(3));
            }
            Assert.True(started, "the retry did not start the game");
            Assert.Equal(0, kill(game.Id, 15));
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(20)), "the game did not stop");
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
        }
        Assert.Equal(0, game.ExitCode);
    }

    /// <summary>Clicks the fault dialog's retry button, from its place on the 640 × 1366 canvas letterboxed into the window.</summary>
    private static void ClickRetry(string window)
    {
        var size = Xdotool.Run("getwindowgeometry", "--shell", window).Split('\n')
            .Select(l => l.Split('=')).Where(p => p.Length == 2).ToDictionary(p => p[0], p => int.Parse(p[1]));
        float scale = Math.Min(size["WIDTH"] / 640f, size["HEIGHT"] / 1366f);
        int x = (int)(size["WIDTH"] / 2f + 130 * scale), y = (int)(size["HEIGHT"] / 2f + 252 * scale);
        Xdotool.Run("mousemove", "--window", window, x.ToString(), y.ToString(), "click", "1");
    }
}

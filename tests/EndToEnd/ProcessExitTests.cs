/*
 * Launches the built app as a child process, waits for its log to show the login, sends it a
 * signal and checks the exit code, the closing log line and the closed backend port. StartupRun is
 * never begun here; it only supplies the data folder and settings.
 */
using System.Diagnostics;
using System.Net.Sockets;
using System.Runtime.InteropServices;
using NightMarket.EndToEnd.Support;

namespace NightMarket.EndToEnd;

/// <summary>The game as its own process: a termination signal ends it and its embedded backend cleanly.</summary>
public sealed class ProcessExitTests
{
    /// <summary>
    /// Returns 0 when the signal was sent; needs a Unix-like system.
    /// </summary>
    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);

    [Theory]
    [InlineData(15)] // SIGTERM
    [InlineData(2)]  // SIGINT (Ctrl+C)
    public void A_termination_signal_stops_the_game_and_its_backend_and_the_process_exits_normally(int signal)
    {
        using var run = new StartupRun();
        int port = StartupRun.FreePort();
        run.WriteSdkSettings("127.0.0.1:" + port);
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { Path.Combine(AppContext.BaseDirectory, "NightMarket.App.dll"), "--headless", "--data-dir", run.DataFolder })
            start.ArgumentList.Add(arg);
        using var game = Process.Start(start)!;
        var output = new System.Text.StringBuilder();
        var loggedIn = new ManualResetEventSlim();
        // Runs on other threads, hence the lock on output; null data marks the end of the stream.
        game.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            lock (output) output.AppendLine(e.Data);
            if (e.Data.Contains("风控初始化成功")) loggedIn.Set();
        };
        game.BeginOutputReadLine();
        // Errors are read and dropped, since a full pipe would block the game.
        game.BeginErrorReadLine();
        try
        {
            if (!loggedIn.Wait(TimeSpan.FromSeconds(60)))
                lock (output) Assert.Fail("the game did not log in:\n" + output);
            Assert.Equal(0, kill(game.Id, signal));
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(20)), "the game did not stop");
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
        }
        // Unlike the timed wait, this one also waits for redirected output to be read to its end,
        // so the last log line is in.
        game.WaitForExit();

        Assert.Equal(0, game.ExitCode);
        lock (output) Assert.Contains("Night Market stopped", output.ToString());
        using var probe = new TcpClient();
        Assert.Throws<SocketException>(() => probe.Connect("127.0.0.1", port));
    }
}

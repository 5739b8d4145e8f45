/*
 * Checks that a quit asked for by the SDK or from another thread never takes effect at once:
 * QuitRequested stays false until the next _headless.Step(), which runs the queued request on the
 * stepping thread. The first test goes through DesktopSdk and MainThreadQuit.OnExitOf, the second
 * calls the quit action directly.
 */
using NightMarket.App.Platform;
using NightMarket.Engine.Core;
using NightMarket.Game.Sdk;
using NightMarket.PlatformSdk;

namespace NightMarket.App.Tests.Platform;

public sealed class MainThreadQuitTests : IDisposable
{
    private readonly HeadlessHost _headless = new();
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "nm-app-quit-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Only polls and steps no frame, so the caller can still assert the state before the callback
    /// runs. The queue is locked for each look because other threads add to it.
    /// </summary>
    private void StepUntilQueued(int count)
    {
        var queue = SdkMainThreadTask.Instance.callbacks;
        var deadline = DateTime.UtcNow.AddSeconds(15);
        while (true)
        {
            lock (queue)
            {
                if (queue.Count >= count) return;
            }
            if (DateTime.UtcNow > deadline) throw new TimeoutException("Nothing was queued.");
            Thread.Sleep(5);
        }
    }

    [Fact]
    public async Task The_sdks_exit_quits_the_host_on_the_main_thread_in_a_later_frame()
    {
        var host = _headless.Host;
        // No await stands between here and Step, so both run on this thread.
        int main = Environment.CurrentManagedThreadId;
        var quitThreads = new List<int>();
        host.Quitting += () => quitThreads.Add(Environment.CurrentManagedThreadId);
        await using var sdk = DesktopSdk.Start(new PlatformSdkOptions { DataFolder = _folder });
        MainThreadQuit.OnExitOf(sdk, MainThreadQuit.For(host));

        sdk.Api.ExitApp();
        StepUntilQueued(1);
        Assert.False(host.QuitRequested);
        _headless.Step();

        Assert.True(host.QuitRequested);
        Assert.Equal([main], quitThreads);
    }

    [Fact]
    public async Task A_quit_asked_for_on_another_thread_waits_for_the_next_frame()
    {
        var host = _headless.Host;
        var quit = MainThreadQuit.For(host);

        await Task.Run(quit);
        Assert.False(host.QuitRequested);
        _headless.Step();
        Assert.True(host.QuitRequested);
    }
}

/*
 * Puts a real fault in place on disk or on a loopback port, begins start-up, and reads the dialog
 * that comes up. Most tests then remove the cause, press retry and step until the login state is
 * reached. Data folder faults stop start-up before the platform exists, while backend and device
 * id faults appear in the splash state. The order matters throughout: a fault must exist before
 * Begin, and its cause must be gone before the retry click. The last test covers a taken port that
 * is no fault, because the game moves to another one.
 */
using System.Net;
using System.Net.Sockets;
using NightMarket.App.Startup;
using NightMarket.Backend.Hosting;
using NightMarket.Content.Screens;
using NightMarket.EndToEnd.Support;
using NightMarket.Game.Core;
using NightMarket.Game.Net;
using NightMarket.Game.Sdk;

namespace NightMarket.EndToEnd;

/// <summary>
/// Start-up faults as the player meets them: the fault dialog names the cause, the game goes no further, and the
/// retry button recovers once the cause is gone.
/// </summary>
public sealed class StartupFaultTests
{
    /// <summary>
    /// Each value selects three things in the test: the folder path, how the fault is made, and how
    /// it is undone before the retry.
    /// </summary>
    public enum FolderFault { BlockedByAFile, StoreIsAFolder, UsedByAnotherCopy }

    /// <summary>
    /// For BlockedByAFile the data folder is root/blocker/data. Once "blocker" is a file, nothing
    /// can be created below it, so the first title is expected; deleting that file lets the retry
    /// create the folder.
    /// </summary>
    [Theory]
    [InlineData(FolderFault.BlockedByAFile, "存档没法保存")]
    [InlineData(FolderFault.StoreIsAFolder, "存档文件被挡住了")]
    [InlineData(FolderFault.UsedByAnotherCopy, "夜市已经开着啦")]
    public void A_data_folder_fault_is_shown_and_the_retry_starts_the_game_once_the_cause_is_gone(FolderFault kind, string title)
    {
        string root = Path.Combine(Path.GetTempPath(), "nm-e2e-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        // A file where the data folder should be: the folder cannot be created.
        string folder = kind == FolderFault.BlockedByAFile ? Path.Combine(root, "blocker", "data") : Path.Combine(root, "data");
        using var run = new StartupRun(folder);
        run.WriteSdkSettings("127.0.0.1:" + StartupRun.FreePort());
        IDisposable? other = null;
        switch (kind)
        {
            case FolderFault.BlockedByAFile:
                // The folder already exists by now, with the settings inside, and a file cannot
                // take its name until it is gone. The settings are lost with it, which is why this
                // case writes them again before the retry.
                Directory.Delete(Path.Combine(root, "blocker"), recursive: true);
                File.WriteAllText(Path.Combine(root, "blocker"), "");
                break;
            case FolderFault.StoreIsAFolder:
                // A directory under the store file's name cannot be opened or written as a file.
                Directory.CreateDirectory(GamePaths.LocalStoreFile);
                break;
            case FolderFault.UsedByAnotherCopy:
                // Holding the guard plays the part of the other copy; it stays taken until it is
                // disposed just before the retry.
                other = DataFolderGuard.Take();
                break;
        }

        run.Begin();
        var fault = run.WaitForFault();
        Assert.Equal(title, fault.Title);
        // Thirty further frames give start-up the chance to go on behind the dialog, so the checks
        // below would notice if it did.
        run.Headless.Step(30);
        Assert.False(run.Sequence.Entered);
        Assert.Null(run.Sequence.Platform);
        Assert.Null(run.Host.Scene.Find(nameof(Main)));

        switch (kind)
        {
            case FolderFault.BlockedByAFile:
                File.Delete(Path.Combine(root, "blocker"));
                run.WriteSdkSettings("127.0.0.1:" + StartupRun.FreePort());
                break;
            case FolderFault.StoreIsAFolder:
                // This delete is not recursive, so it also fails the test if start-up has put
                // anything into the blocking directory.
                Directory.Delete(GamePaths.LocalStoreFile);
                break;
            // Only UsedByAnotherCopy gets here, the one case that set other, so the null-forgiving
            // access holds.
            default:
                other!.Dispose();
                break;
        }
        run.ClickRetry();
        run.StepUntil(() => run.Sequence.Entered);
        run.StepUntil(() => StateMachine.Instance.CurrentState is LoginState);
        Assert.NotNull(run.Sequence.Platform!.Backend);
        Assert.Null(run.Layer.Current);
        Directory.Delete(root, recursive: true);
    }

    /// <summary>
    /// A blocked store file serves here as a simple way to bring up the dialog; the subject is the
    /// quit button, which must end the game without entering it.
    /// </summary>
    [Fact]
    public void The_quit_button_of_a_fault_ends_the_game()
    {
        using var run = new StartupRun();
        Directory.CreateDirectory(GamePaths.LocalStoreFile);
        run.Begin();
        run.WaitForFault();
        run.ClickQuit();
        run.StepUntil(() => run.Host.QuitRequested);
        Assert.False(run.Sequence.Entered);
    }

    /// <summary>
    /// NotRunning needs no setup case in the test: nothing listens on the chosen port, so the
    /// connection finds no server.
    /// </summary>
    public enum BackendFault { NotRunning, WrongPin, OtherProgram }

    [Theory]
    [InlineData(BackendFault.NotRunning, "连不上游戏服务器")]
    [InlineData(BackendFault.WrongPin, "服务器证书对不上")]
    [InlineData(BackendFault.OtherProgram, "服务器地址被占用了")]
    public async Task A_separately_started_backend_that_cannot_be_used_is_explained_and_never_replaced_by_an_empty_one(
        BackendFault kind, string title)
    {
        using var run = new StartupRun();
        // One port serves the whole test, so the address in the settings stays the same from fault
        // to recovery and only the pin changes.
        int port = StartupRun.FreePort();
        string host = "127.0.0.1:" + port;
        string backendFolder = Path.Combine(run.Root, "separate-backend");
        RunningBackend? backend = null;
        TcpListener? squatter = null;
        try
        {
            // The settings name a separately started backend by its pin; a wrong pin is a pin of another key.
            string wrongPin = Convert.ToBase64String(new byte[32]);
            switch (kind)
            {
                case BackendFault.WrongPin:
                    backend = await StartBackend(backendFolder, port);
                    break;
                case BackendFault.OtherProgram:
                    squatter = new TcpListener(IPAddress.Loopback, port);
                    squatter.Start();
                    // Runs in the background beside the stepped frames and ends when the listener
                    // is stopped. A client can connect, but its TLS handshake gets no answer.
                    _ = RefuseTls(squatter);
                    break;
            }
            run.WriteSdkSettings(host, wrongPin);
            run.Begin();

            var fault = run.WaitForFault();
            Assert.Equal(title, fault.Title);
            Assert.Contains(host, fault.Message);
            Assert.Contains(host, fault.LogLine);
            // Only a wrong pin is cured by editing this setting, so only that message has to name
            // it.
            if (kind == BackendFault.WrongPin) Assert.Contains("developmentCertificatePin", fault.Message);
            // The platform was composed, yet it hosts no backend: a configured pin must not lead
            // to a fresh backend with no player records.
            Assert.Null(run.Sequence.Platform!.Backend);
            Assert.IsType<SplashState>(StateMachine.Instance.CurrentState);
            // The first state shows no screen of its own: the dialog stands on the start-up backdrop, not on black.
            Assert.NotNull(run.Host.Scene.Find(BootBackdrop.CanvasName + "/Bg"));

            // The cause goes: the backend runs, and the player copies its pin into the settings.
            squatter?.Stop();
            // With WrongPin the backend has been running all along and is kept. The other two
            // cases start it only now, on the port that is free or was just released by the
            // squatter.
            backend ??= await StartBackend(backendFolder, port);
            // The settings must be rewritten before the click, because the retry has to pick up
            // the new pin.
            run.WriteSdkSettings(host, backend.CertificatePin);
            run.ClickRetry();
            run.StepUntil(() => StateMachine.Instance.CurrentState is LoginState);
            Assert.True(SdkEventHelper.Instance.GetUserData().userId > 0);
            Assert.Equal(backend.CertificatePin, NetTools.serverHosts.DevelopmentPin);
            Assert.Null(run.Sequence.Platform.Backend);
            // The loading panel takes over from the backdrop.
            run.StepUntil(() => run.Host.Scene.Find(BootBackdrop.CanvasName) is null);
        }
        finally
        {
            // Stopping twice does no harm; this call matters when an assertion failed before the
            // first one. The run itself is disposed only after this block, when the method ends.
            squatter?.Stop();
            if (backend is not null) await backend.DisposeAsync();
        }
    }

    [Fact]
    public void An_unusable_device_id_is_kept_and_a_new_player_starts_only_after_the_player_is_told_and_retries()
    {
        using var run = new StartupRun();
        run.WriteSdkSettings("127.0.0.1:" + StartupRun.FreePort());
        string idFile = Path.Combine(run.DataFolder, "sdk", "sdk-device-id");
        // The settings are written first because this file goes into the same sdk folder, which
        // must exist.
        File.WriteAllText(idFile, "not an id");
        run.Begin();

        var fault = run.WaitForFault();
        Assert.Equal("认不出这台电脑的账号", fault.Title);
        Assert.Contains("sdk-device-id.bad", fault.Message);
        Assert.IsType<SplashState>(StateMachine.Instance.CurrentState);
        // By the time the dialog shows, the unreadable content has already been set aside, so
        // nothing is lost if the player quits here.
        Assert.Equal("not an id", File.ReadAllText(idFile + ".bad"));

        run.ClickRetry();
        run.StepUntil(() => StateMachine.Instance.CurrentState is LoginState);
        Assert.Equal(64, File.ReadAllText(idFile).Length);
        // The pattern needs a hyphen after "bad", so the plain ".bad" name does not match. After
        // the retry exactly one suffixed copy must hold the old content.
        Assert.Equal("not an id", File.ReadAllText(Assert.Single(Directory.GetFiles(Path.GetDirectoryName(idFile)!, "sdk-device-id.bad-*"))));
    }

    /// <summary>
    /// The listener never accepts. With a backlog of 16 a connection still completes in the queue;
    /// with a backlog of 0 the waiting client takes up the room, so a further attempt may get no
    /// answer.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)] // its queue full: it does not answer the game's look, yet the address is taken
    public void A_second_copy_whose_port_is_taken_plays_on_its_own_backend_on_another_port(bool busy)
    {
        using var run = new StartupRun();
        var other = new TcpListener(IPAddress.Loopback, 0);
        other.Start(busy ? 0 : 16);
        // The port is known only after Start, since port 0 is replaced by a real one when the
        // socket is bound.
        int port = ((IPEndPoint)other.LocalEndpoint).Port;
        using var waiting = new TcpClient();
        if (busy) waiting.Connect(IPAddress.Loopback, port);
        try
        {
            run.WriteSdkSettings("127.0.0.1:" + port);
            run.Begin();
            run.StepUntil(() => StateMachine.Instance.CurrentState is LoginState);

            var backend = run.Sequence.Platform!.Backend!;
            // The replacement address must reach both the SDK's host table and the game's own; if
            // either kept the configured port, requests would go to the other listener.
            Assert.NotEqual(port, backend.Address.Port);
            Assert.Equal(backend.Address.Authority, PlatformSdkEntry.UrlManage!.GetHost(2));
            Assert.Equal(backend.Address.Authority, NetTools.serverHosts.Development);
            // No pin is configured here, so the game may host its own backend and a taken port
            // needs no dialog. With a pin, the same situation is the OtherProgram fault.
            Assert.Null(run.Layer.Current);
        }
        finally
        {
            other.Stop();
        }
    }

    /// <summary>
    /// The caller owns the returned backend and must dispose it.
    /// </summary>
    private static Task<RunningBackend> StartBackend(string folder, int port) =>
        BackendHost.StartAsync(new BackendOptions { DataFolder = folder, Urls = "https://127.0.0.1:" + port });

    // Another program on the port: it takes connections and closes them without a word.
    private static async Task RefuseTls(TcpListener listener)
    {
        // The loop has no exit of its own: stopping the listener makes the pending accept throw,
        // and either exception type caught below counts as the normal end. Each client is closed
        // at the end of its turn.
        try
        {
            while (true)
            {
                using var client = await listener.AcceptTcpClientAsync();
            }
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
            // Stopped.
        }
    }
}

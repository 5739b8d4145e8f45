using Microsoft.Extensions.Logging;
using NightMarket.PlatformSdk.Account;
using NightMarket.PlatformSdk.Dialogs;
using NightMarket.PlatformSdk.Identity;
using NightMarket.PlatformSdk.Settings;
using NightMarket.PlatformSdk.Threading;
using NightMarket.PlatformSdk.Tracking;

namespace NightMarket.PlatformSdk.Flows;

/// <summary>What every call of the SDK works with.</summary>
internal sealed class SdkContext(
    SdkSettings settings,
    ILogger logger,
    TimeProvider time,
    CallbackThread callbacks,
    SdkSession session,
    AccountServiceClient? client,
    ISdkDialogs dialogs,
    DeviceIdentity device,
    CancellationToken stopping)
{
    public SdkSettings Settings { get; } = settings;
    public ILogger Logger { get; } = logger;
    public TimeProvider Time { get; } = time;
    public CallbackThread Callbacks { get; } = callbacks;
    public SdkSession Session { get; } = session;

    /// <summary>The account service client, or null when the server mode has no host.</summary>
    public AccountServiceClient? Client { get; } = client;
    public ISdkDialogs Dialogs { get; } = dialogs;
    public DeviceIdentity Device { get; } = device;
    public CancellationToken Stopping { get; } = stopping;

    private readonly SemaphoreSlim dialogFlow = new(1, 1);

    /// <summary>Runs a call's work off the caller's thread; if it throws, logs it and posts <paramref name="onCrash"/>.</summary>
    public void Start(string call, Func<Task> work, Action? onCrash = null) =>
        _ = Task.Run(async () =>
        {
            try
            {
                await work().ConfigureAwait(false);
            }
            catch (OperationCanceledException) when (Stopping.IsCancellationRequested)
            {
                Logger.LogInformation("{Call}: stopped by shutdown", call);
            }
            catch (Exception e)
            {
                Logger.LogError(e, "{Call}: failed", call);
                if (onCrash is not null)
                    Callbacks.Post(onCrash);
            }
        });

    /// <summary>
    /// Waits until no other dialog flow runs, so a second tap never stacks a second dialog: the later call
    /// then sees what the first one changed (an account bound or verified meanwhile is not asked again).
    /// </summary>
    public async Task<IDisposable> EnterDialogFlowAsync()
    {
        await dialogFlow.WaitAsync(Stopping).ConfigureAwait(false);
        return new Releaser(dialogFlow);
    }

    /// <summary>
    /// Shows a dialog and waits for it at most the dialog time-out, counted while the player leaves it alone
    /// (<see cref="ISdkDialogs.IdleTime"/>); the token tells the dialog to close.
    /// </summary>
    public async Task<DialogOutcome<T>> AskAsync<T>(Func<CancellationToken, Task<T>> show)
    {
        var limit = TimeSpan.FromSeconds(Settings.DialogTimeoutSeconds);
        using var close = CancellationTokenSource.CreateLinkedTokenSource(Stopping);
        var answer = show(close.Token);
        var wait = limit;
        while (true)
        {
            var timeout = Task.Delay(wait, Time, Stopping);
            if (await Task.WhenAny(answer, timeout).ConfigureAwait(false) == answer)
                return new DialogOutcome<T>(false, await answer.ConfigureAwait(false));
            Stopping.ThrowIfCancellationRequested();
            if (Dialogs.IdleTime is { } idle && idle < limit)
            {
                wait = limit - idle;
                continue;
            }
            await close.CancelAsync().ConfigureAwait(false);
            return new DialogOutcome<T>(true, default);
        }
    }

    private sealed class Releaser(SemaphoreSlim gate) : IDisposable
    {
        private int released;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref released, 1) == 0)
                gate.Release();
        }
    }
}

using System.Collections.Concurrent;
using NightMarket.PlatformSdk.Dialogs;

namespace NightMarket.Game.Sdk.Dialogs;

/// <summary>
/// The SDK's dialogs and pages in the game's window. The SDK calls from its own threads; each call only queues a
/// request, which <see cref="SdkDialogLayer"/> takes up on the main thread in a later frame and shows when the
/// dialogs before it are done. The task completes with the player's answer; a cancelled token closes the dialog
/// and cancels the task.
/// </summary>
public sealed class WindowSdkDialogs(TimeProvider? time = null) : ISdkDialogs
{
    private readonly ConcurrentQueue<SdkDialogRequest> _inbox = new();
    private readonly TimeProvider _time = time ?? TimeProvider.System;
    private long _lastActivity;

    /// <summary>Time since the open dialog opened or last had input from the player.</summary>
    public TimeSpan? IdleTime => _time.GetElapsedTime(Volatile.Read(ref _lastActivity));

    /// <summary>The player used the open dialog (or a dialog opened): its time-out starts again (main thread).</summary>
    internal void NoteActivity() => Volatile.Write(ref _lastActivity, _time.GetTimestamp());

    public Task<RealNameAnswer?> ShowRealName(RealNamePrompt prompt, CancellationToken cancel) =>
        Post(new RealNameDialogRequest(prompt, Today, cancel)).Task;

    public Task<string?> ShowWxAuthorize(WxAuthorizePrompt prompt, CancellationToken cancel) =>
        Post(new WxAuthorizeDialogRequest(prompt, cancel)).Task;

    public Task<bool> ShowConfirm(string title, string text, CancellationToken cancel) =>
        Post(new ConfirmDialogRequest(title, text, cancel)).Task;

    public Task ShowPage(SdkPageKind kind, string title, string text, CancellationToken cancel) =>
        Post(new PageDialogRequest(kind, title, text, cancel)).Task;

    /// <summary>A start-up fault of the game (not an SDK dialog): true when the player asks to retry, false to quit.</summary>
    public Task<bool> ShowFault(Core.StartupFault fault, CancellationToken cancel) => Post(new FaultDialogRequest(fault, cancel)).Task;

    /// <summary>Takes the oldest request not yet taken (main thread).</summary>
    internal bool TryTake(out SdkDialogRequest request) => _inbox.TryDequeue(out request!);

    private T Post<T>(T request) where T : SdkDialogRequest
    {
        _inbox.Enqueue(request);
        return request;
    }

    private DateOnly Today() => DateOnly.FromDateTime(_time.GetLocalNow().DateTime);
}

namespace NightMarket.Game.Sdk.Dialogs;

/// <summary>A dialog whose answer is a <typeparamref name="T"/>; a cancelled token cancels the task (and closes the dialog).</summary>
public abstract class SdkDialogRequest<T> : SdkDialogRequest
{
    // The SDK's continuation must not run on the main thread inside the click that answered.
    private readonly TaskCompletionSource<T> _answer = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly CancellationTokenRegistration _stop;

    protected SdkDialogRequest(CancellationToken cancel) =>
        _stop = cancel.Register(() => _answer.TrySetCanceled(cancel));

    public Task<T> Task => _answer.Task;

    public override bool IsCompleted => _answer.Task.IsCompleted;

    /// <summary>Completes the task with the player's answer; later answers are ignored.</summary>
    protected void Answer(T value) => _answer.TrySetResult(value);

    protected override void Release() => _stop.Dispose();
}

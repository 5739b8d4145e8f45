namespace NightMarket.Game.Sdk.AdOverlay;

/// <summary>An ad whose end is a <typeparamref name="T"/>; a cancelled token ends it with <see cref="OnCancel"/>.</summary>
public abstract class SdkAdRequest<T> : SdkAdRequest
{
    // The SDK's continuation must not run on the main thread inside the click that ended the ad.
    private readonly TaskCompletionSource<T> _end = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly CancellationTokenRegistration _stop;

    protected SdkAdRequest(CancellationToken cancel) => _stop = cancel.Register(() => OnCancel(_end, cancel));

    public Task<T> Task => _end.Task;

    public override bool IsCompleted => _end.Task.IsCompleted;

    /// <summary>Ends the ad; later ends are ignored.</summary>
    protected void End(T value) => _end.TrySetResult(value);

    /// <summary>What a cancelled token does: cancels the task, unless the ad has an answer for being taken away.</summary>
    protected virtual void OnCancel(TaskCompletionSource<T> end, CancellationToken cancel) => end.TrySetCanceled(cancel);

    protected override void Release() => _stop.Dispose();
}

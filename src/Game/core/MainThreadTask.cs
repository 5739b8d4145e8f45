namespace NightMarket.Game.Core;

/// <summary>A task that finishes at its first poll and then runs its action: a call queued behind the other tasks.</summary>
public sealed class MainThreadTask(Action? callBack) : ITask
{
    public Action? callBack { get; } = callBack;

    public bool work() => true;

    public void workComplate() => callBack?.Invoke();
}

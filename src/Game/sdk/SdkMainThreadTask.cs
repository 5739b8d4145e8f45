using NightMarket.Engine.Diagnostics;
using NightMarket.Game.Core;

namespace NightMarket.Game.Sdk;

/// <summary>
/// Carries SDK callbacks onto the main thread: any thread appends, and each frame, after the ordinary updates,
/// the first queued action runs. At most one runs per frame; an exception is logged and the queue goes on.
/// </summary>
public sealed class SdkMainThreadTask : SdkSingletonMono<SdkMainThreadTask>
{
    public List<Action> callbacks = [];

    public override void Init() => callbacks = [];

    /// <summary>Queues the action; a null action is ignored. Safe from any thread.</summary>
    public void Runnable(Action? action)
    {
        if (action is null) return;
        lock (callbacks) callbacks.Add(action);
    }

    protected override void LateUpdate()
    {
        if (!IsInstance) return;
        Action next;
        lock (callbacks)
        {
            if (callbacks.Count == 0) return;
            next = callbacks[0];
            callbacks.RemoveAt(0);
        }
        try
        {
            next();
        }
        catch (Exception e)
        {
            Log.Error(nameof(SdkMainThreadTask) + " error:" + e);
        }
    }
}

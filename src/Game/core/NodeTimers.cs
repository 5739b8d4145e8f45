using NightMarket.Engine.Scene;

namespace NightMarket.Game.Core;

/// <summary>
/// Timers and delayed calls that belong to a scene view or a screen's view: they run as schedulers on the view's
/// own component, so they end, uncalled, when its node is deactivated or destroyed (a closed panel's timers do
/// not fire into a panel that is gone).
/// </summary>
public static class NodeTimers
{
    /// <summary>Calls <paramref name="callback"/> once after <paramref name="seconds"/> of game time.</summary>
    public static Scheduler After(this Component owner, float seconds, Action callback) =>
        Scheduler.Get(owner, 1, 0, callback).SetDaley(seconds).StartScheduler();

    /// <summary>
    /// Calls <paramref name="callback"/> every <paramref name="period"/> seconds, the first time on the next frame,
    /// <paramref name="times"/> times (-1 without end).
    /// </summary>
    public static Scheduler Every(this Component owner, float period, Action callback, int times = -1) =>
        Scheduler.Get(owner, times, period, callback).StartScheduler();
}

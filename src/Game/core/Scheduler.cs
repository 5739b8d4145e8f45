using System.Collections;
using NightMarket.Engine.Core;
using NightMarket.Engine.Diagnostics;
using NightMarket.Engine.Routines;
using NightMarket.Engine.Scene;

namespace NightMarket.Game.Core;

/// <summary>
/// A callback run after a delay, then a number of times (or without end) one period apart, with an optional
/// completion action one period after the last call. It runs as a routine of its host component and ends
/// without completing when the host is deactivated or destroyed.
/// </summary>
public sealed class Scheduler
{
    private static readonly ContextLocal<List<Scheduler>> Container = ContextLocal<List<Scheduler>>.MadeBy(static () => []);

    /// <summary>The current game's schedulers created and not yet completed.</summary>
    public static List<Scheduler> s_container => Container.Value;

    private readonly Component? _go;
    private readonly int _time;
    private readonly float _duration;
    private readonly Action? _cb;
    private Routine? _co;
    private float _daley;
    private Action? _complate;

    // The list of the game the scheduler was made in, so completing on any host removes it from the right one.
    private readonly List<Scheduler> _container;

    private Scheduler(List<Scheduler> container, Component? go, int time, float duration, Action? cb)
    {
        _container = container;
        _go = go;
        _time = time;
        _duration = duration;
        _cb = cb;
    }

    /// <summary>The routine has been started and not stopped.</summary>
    public bool isStart { get; private set; }

    /// <summary>
    /// A new, unstarted scheduler on <paramref name="host"/> that calls <paramref name="cb"/> <paramref name="time"/>
    /// times (-1: without end), <paramref name="duration"/> seconds apart. The period is multiplied by the time
    /// scale of the moment.
    /// </summary>
    public static Scheduler Get(Component? host, int time, float duration, Action? cb)
    {
        var owner = host?.Host ?? Host.Current;
        float timeScale = owner?.Time.TimeScale ?? 1f;
        var container = owner is null ? s_container : Container.In(GameContext.Of(owner));
        var scheduler = new Scheduler(container, host, time, duration * timeScale, cb);
        container.Add(scheduler);
        return scheduler;
    }

    /// <summary>Calls <paramref name="cb"/> once after <paramref name="daley"/> seconds, on the routine host.</summary>
    public static Scheduler DaleyScheduler(float daley, Action? cb) =>
        Get(CoroutineMgr.Instance, 1, 0, cb).SetDaley(daley).StartScheduler();

    /// <summary>Stops every scheduler created and not completed, and forgets them.</summary>
    public static void StopAllCoroutine()
    {
        foreach (var scheduler in s_container.ToArray()) scheduler.StopScheduler();
        s_container.Clear();
    }

    public Scheduler SetDaley(float d)
    {
        _daley = d;
        return this;
    }

    public Scheduler SetComplate(Action? action)
    {
        _complate = action;
        return this;
    }

    public Scheduler StartScheduler()
    {
        if (isStart) return this;
        if (_go is null || _go.IsDestroyed || !_go.Node.ActiveInHierarchy)
        {
            Log.Warning("Scheduler go is not active");
            return this;
        }
        _co = _go.StartRoutine(Run());
        isStart = true;
        return this;
    }

    /// <summary>Stops the routine; the scheduler can be started again and then runs from its delay.</summary>
    public Scheduler StopScheduler()
    {
        if (!isStart || _go is null || _go.IsDestroyed) return this;
        if (_go.Node.ActiveInHierarchy) _co?.Stop();
        isStart = false;
        return this;
    }

    private IEnumerator Run()
    {
        yield return WaitForSecondsCache.GetWaitForSeconds(_daley);
        int counter = _time;
        while (true)
        {
            if (counter > 0)
            {
                counter--;
            }
            else if (counter != -1)
            {
                _complate?.Invoke();
                _container.Remove(this);
                yield break;
            }
            _cb?.Invoke();
            yield return _duration > 0 ? WaitForSecondsCache.GetWaitForSeconds(_duration) : null;
        }
    }
}

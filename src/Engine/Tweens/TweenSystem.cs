using NightMarket.Engine.Core;
using NightMarket.Engine.Scene;

namespace NightMarket.Engine.Tweens;

/// <summary>
/// The Animation phase: advances every running tween by the frame's scaled or unscaled time. Tween objects are
/// pooled, so starting and finishing tweens in steady state allocates nothing. Tweens started during the
/// frame begin advancing in the next one.
/// </summary>
public sealed class TweenSystem : IFrameSystem
{
    private readonly List<TweenCore> _running = [];
    private readonly List<TweenCore> _starting = [];
    private readonly Stack<TweenCore> _pool = new();
    // Finished tweens wait here until no list refers to them any more, then go back to the pool.
    private readonly List<TweenCore> _released = [];

    public FramePhase Phase => FramePhase.Animation;

    /// <summary>Number of running tweens and sequences (each counted once).</summary>
    public int Count
    {
        get
        {
            int count = 0;
            foreach (var tween in _running) if (IsRoot(tween)) count++;
            foreach (var tween in _starting) if (IsRoot(tween)) count++;
            return count;
        }
    }

    private static bool IsRoot(TweenCore tween) => tween.Active && tween.Parent is null;

    /// <summary>The tween system of the node's host (or the current host), installed on first use.</summary>
    public static TweenSystem For(Node? node = null)
    {
        var host = node?.Host ?? Host.Current ?? throw new InvalidOperationException("Tweens need a host.");
        return For(host);
    }

    public static TweenSystem For(Host host)
    {
        var system = host.GetSystem<TweenSystem>();
        if (system is null)
        {
            system = new TweenSystem();
            host.AddSystem(system);
        }
        return system;
    }

    public void Run(Host host)
    {
        if (_starting.Count > 0)
        {
            foreach (var tween in _starting)
                if (IsRoot(tween)) _running.Add(tween);
            _starting.Clear();
        }
        float scaled = host.Time.DeltaTime, unscaled = host.Time.UnscaledDeltaTime;
        for (int i = 0; i < _running.Count; i++)
        {
            var tween = _running[i];
            if (!IsRoot(tween)) continue;
            if (!tween.Advance(tween.Unscaled ? unscaled : scaled)) Recycle(tween);
        }
        _running.RemoveAll(static t => !IsRoot(t));
        _starting.RemoveAll(static t => !IsRoot(t));
        foreach (var core in _released) _pool.Push(core);
        _released.Clear();
    }

    /// <summary>Stops every tween that drives the target (a node also stops those of its components); optionally jumps them to their end first.</summary>
    public int Kill(object target, bool complete = false)
    {
        int killed = 0;
        killed += KillIn(_running, target, complete);
        killed += KillIn(_starting, target, complete);
        return killed;
    }

    public void KillAll()
    {
        for (int i = 0; i < _running.Count; i++) if (IsRoot(_running[i])) Recycle(_running[i]);
        for (int i = 0; i < _starting.Count; i++) if (IsRoot(_starting[i])) Recycle(_starting[i]);
    }

    public bool IsTweening(object target)
    {
        foreach (var tween in _running)
            if (IsRoot(tween) && tween.Touches(target)) return true;
        foreach (var tween in _starting)
            if (IsRoot(tween) && tween.Touches(target)) return true;
        return false;
    }

    internal TweenCore Rent()
    {
        var core = _pool.Count > 0 ? _pool.Pop() : new TweenCore();
        core.Reset();
        core.Active = true;
        core.System = this;
        return core;
    }

    internal void Start(TweenCore root) => _starting.Add(root);

    /// <summary>A new tween of this property of this target replaces any other running tween of it.</summary>
    internal void ReplaceOthers(object target, TweenProperty property, TweenCore keep)
    {
        ReplaceIn(_running, target, property, keep);
        ReplaceIn(_starting, target, property, keep);
    }

    internal void Complete(TweenCore root)
    {
        if (!root.Active) return;
        root.Paused = false;
        root.Backwards = false;
        bool alive = root.Loops >= 0 ? root.Advance(root.TotalLength - root.Position) : root.Active;
        if (!alive) Recycle(root);
    }

    internal void Recycle(TweenCore root)
    {
        if (!root.Active) return;
        foreach (var step in root.Steps) Release(step);
        Release(root);
    }

    private void Release(TweenCore core)
    {
        core.Active = false;
        core.Version++;
        core.Steps.Clear();
        core.Target = null;
        core.OwnerNode = null;
        core.Setter = null;
        core.OnComplete = null;
        core.Parent = null;
        _released.Add(core);
    }

    private static int KillIn(List<TweenCore> list, object target, bool complete)
    {
        int killed = 0;
        for (int i = 0; i < list.Count; i++)
        {
            var tween = list[i];
            if (!IsRoot(tween) || !tween.Touches(target)) continue;
            killed++;
            if (complete) tween.System!.Complete(tween);
            tween.System!.Recycle(tween);
        }
        return killed;
    }

    private void ReplaceIn(List<TweenCore> list, object target, TweenProperty property, TweenCore keep)
    {
        foreach (var tween in list)
            if (tween != keep && IsRoot(tween) && tween.Drives(target, property)) Recycle(tween);
    }
}

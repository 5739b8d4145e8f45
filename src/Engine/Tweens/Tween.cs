namespace NightMarket.Engine.Tweens;

/// <summary>
/// A handle on a running tween (or a step of a sequence). Settings are chainable and return the same handle;
/// <see cref="Then"/> and <see cref="Join"/> continue building a sequence. Once the tween has finished or been
/// killed the handle is stale and every call does nothing.
/// </summary>
public readonly struct Tween
{
    private readonly TweenCore? _core;
    private readonly int _version;

    internal Tween(TweenCore core)
    {
        _core = core;
        _version = core.Version;
    }

    internal TweenCore? Core => _core is { } core && core.Version == _version && core.Active ? core : null;

    private TweenCore? Root => Core?.Root;

    /// <summary>Not finished, not killed.</summary>
    public bool IsActive => Core is not null;

    /// <summary>Active and neither paused nor at the end of a kept (non-auto-killed) run.</summary>
    public bool IsPlaying => Root is { Paused: false };

    /// <summary>Reached its end at least once (a kept tween stays complete until restarted).</summary>
    public bool IsComplete => Root?.Completed ?? false;

    /// <summary>Position on the root's clock, delay included.</summary>
    public float Elapsed => Root?.Position ?? 0f;

    public Tween SetEase(Ease ease)
    {
        if (Core is { } core) core.Ease = ease;
        return this;
    }

    /// <summary>Waits before starting; within a sequence the wait is part of this step.</summary>
    public Tween SetDelay(float seconds)
    {
        if (Core is { } core) core.Delay = MathF.Max(0, seconds);
        return this;
    }

    /// <summary>Plays <paramref name="loops"/> rounds (-1: forever; inside a sequence, at least once).</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        if (Core is { } core)
        {
            core.Loops = loops < 0 && core.Parent is not null ? 1 : loops == 0 ? 1 : loops;
            core.LoopType = type;
        }
        return this;
    }

    /// <summary>Runs on unscaled time (the whole sequence, when a step of one).</summary>
    public Tween SetUnscaled(bool unscaled = true)
    {
        if (Root is { } root) root.Unscaled = unscaled;
        return this;
    }

    /// <summary>With false, the tween stays after reaching its end, to be replayed (the whole sequence, when a step of one).</summary>
    public Tween SetAutoKill(bool autoKill)
    {
        if (Root is { } root) root.AutoKill = autoKill;
        return this;
    }

    /// <summary>Runs when this tween (this step, in a sequence) reaches its end.</summary>
    public Tween OnComplete(Action action)
    {
        if (Core is { } core) core.OnComplete = action;
        return this;
    }

    public Tween Pause()
    {
        if (Root is { } root) root.Paused = true;
        return this;
    }

    public Tween Play()
    {
        if (Root is { } root) root.Paused = false;
        return this;
    }

    /// <summary>Plays towards the end from where it is.</summary>
    public Tween PlayForward()
    {
        if (Root is { } root)
        {
            root.Backwards = false;
            root.Paused = false;
            if (root.Position < root.TotalLength) root.Completed = false;
        }
        return this;
    }

    /// <summary>Plays back towards the start from where it is (its values return to where they began).</summary>
    public Tween PlayBackwards()
    {
        if (Root is { } root)
        {
            root.Backwards = true;
            root.Paused = false;
        }
        return this;
    }

    /// <summary>Starts over from the beginning.</summary>
    public Tween Restart()
    {
        if (Root is { } root)
        {
            root.Paused = root.Backwards = root.Completed = false;
            root.Goto(0);
            foreach (var step in root.Steps) step.Completed = false;
        }
        return this;
    }

    /// <summary>Jumps to the end, applying the final values and running the completion callbacks.</summary>
    public void Complete()
    {
        if (Root is { } root) root.System!.Complete(root);
    }

    /// <summary>Stops at once (the whole sequence, when a step of one); with <paramref name="complete"/>, jumps to the end first.</summary>
    public void Kill(bool complete = false)
    {
        if (Root is not { } root) return;
        if (complete) root.System!.Complete(root);
        root.System!.Recycle(root);
    }

    /// <summary>Continues a sequence: the next step starts when this one ends.</summary>
    public TweenChain Then() => Chain(join: false);

    /// <summary>Continues a sequence: the next step starts together with this one.</summary>
    public TweenChain Join() => Chain(join: true);

    private TweenChain Chain(bool join)
    {
        if (Core is not { } core) return default;
        var sequence = core.Parent ?? Sequences.Wrap(core);
        return new TweenChain(sequence, TweenTargets.NodeOf(core), join ? core.Offset : (float?)null);
    }
}

using NightMarket.Engine.Core;
using NightMarket.Engine.Scene;

namespace NightMarket.Engine.Tweens;

/// <summary>Tweens that belong to no node property: values through a setter, delayed calls, sequences, and kills by target.</summary>
public static class Tweening
{
    /// <summary>Drives a value from <paramref name="from"/> to <paramref name="to"/>; <paramref name="target"/> (if any) is what kills find it by.</summary>
    public static Tween Value(float from, float to, float duration, Action<float> setter, object? target = null)
    {
        var system = TweenSystem.For(target as Node ?? (target as Component)?.Node);
        var core = TweenFactory.Value(system, from, to, duration, setter, target);
        if (target is not null) system.ReplaceOthers(target, TweenProperty.Value, keep: core);
        system.Start(core);
        return new Tween(core);
    }

    /// <summary>Runs an action after a delay (scaled time unless set unscaled).</summary>
    public static Tween Call(float delay, Action action, Node? owner = null)
    {
        var system = TweenSystem.For(owner);
        var core = system.Rent();
        core.Duration = MathF.Max(0, delay);
        core.OwnerNode = owner;
        core.OnComplete = action;
        system.Start(core);
        return new Tween(core);
    }

    /// <summary>An empty sequence to add steps to, starting with a node (or none, for value and wait steps).</summary>
    public static TweenChain Sequence(Node? node = null)
    {
        var sequence = Sequences.Create(TweenSystem.For(node));
        return new TweenChain(sequence, node, null);
    }

    public static int Kill(object target, bool complete = false) =>
        TweenSystem.For(target as Node ?? (target as Component)?.Node).Kill(target, complete);

    public static void KillAll(Host host) => TweenSystem.For(host).KillAll();
}

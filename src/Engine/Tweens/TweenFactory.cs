/*
 * Fills in tween states rented from a tween system's pool. Leaf and Value only prepare a state and
 * leave queuing it to the caller, while Start also recycles rivals and queues the result.
 */
using System.Numerics;
using NightMarket.Engine.Scene;

namespace NightMarket.Engine.Tweens;

/// <summary>Creates pooled tween states.</summary>
internal static class TweenFactory
{
    public static TweenCore Leaf(TweenSystem system, object target, Node? owner, TweenProperty property, Vector4 to, float duration)
    {
        var core = system.Rent();
        core.Target = target;
        // An explicit owner wins, then a target that is a node, then a target component's node;
        // otherwise this stays null.
        core.OwnerNode = owner ?? target as Node ?? (target as Component)?.Node;
        core.Property = property;
        core.To = to;
        // A negative duration becomes zero, so -0.5 gives 0.
        core.Duration = MathF.Max(0, duration);
        return core;
    }

    public static TweenCore Value(TweenSystem system, float from, float to, float duration, Action<float> setter, object? target)
    {
        var core = system.Rent();
        core.Property = TweenProperty.Value;
        core.Target = target;
        core.OwnerNode = target as Node ?? (target as Component)?.Node;
        core.From = new Vector4(from, 0, 0, 0);
        // The start value comes from the caller, as the target may be null here.
        core.FromFixed = true;
        core.To = new Vector4(to, 0, 0, 0);
        core.Duration = MathF.Max(0, duration);
        core.Setter = setter;
        return core;
    }

    /// <summary>Starts a new root tween, replacing running tweens of the same property of the same target.</summary>
    public static Tween Start(TweenSystem system, object target, TweenProperty property, Vector4 to, float duration)
    {
        var core = Leaf(system, target, null, property, to, duration);
        // Rivals still waiting to start are recycled too, not only running ones.
        system.ReplaceOthers(target, property, keep: core);
        system.Start(core);
        return new Tween(core);
    }
}

using NightMarket.Engine.Core;

namespace NightMarket.Game.Core;

/// <summary>
/// Everything one running game owns: its singletons, event listeners, schedulers, hooks, data folder, network
/// settings and SDK entry, each kept in a <see cref="ContextLocal{T}"/> slot. A context belongs to one host;
/// the game's static entry points (<c>X.Instance</c>, <c>EventManager.OnX</c>, the hooks) resolve to the
/// context of <see cref="Host.Current"/>: the host whose frame runs, else the host created last in the caller's
/// asynchronous flow. Game state is touched on the main thread only; other threads hand their results over
/// through objects that captured their game on the main thread (the SDK's main-thread queue, request routines).
/// </summary>
public sealed class GameContext
{
    private static int _slotCount;
    private readonly object _gate = new();
    private Cell?[] _cells = new Cell?[Math.Max(Volatile.Read(ref _slotCount), 16)];

    private GameContext(Host host) => Host = host;

    public Host Host { get; }

    /// <summary>The context of the current host; fails when no game runs in this flow.</summary>
    public static GameContext Current => Host.Current is { } host
        ? Of(host)
        : throw new InvalidOperationException(
            "No game is current here: create a Host (a test's game, the app's start) before using the game's singletons, events or hooks.");

    /// <summary>The context of the current host, or none when no game runs in this flow.</summary>
    public static GameContext? CurrentOrNone => Host.Current is { } host ? Of(host) : null;

    /// <summary>The host's context, made on first use.</summary>
    public static GameContext Of(Host host) => host.Service(static h => new GameContext(h));

    internal static int NewSlot() => Interlocked.Increment(ref _slotCount) - 1;

    internal T Get<T>(int slot, Func<T> initial)
    {
        var cells = Volatile.Read(ref _cells);
        if (slot < cells.Length && cells[slot] is { } cell) return (T)cell.Value!;
        lock (_gate)
        {
            if (slot < _cells.Length && _cells[slot] is { } made) return (T)made.Value!;
            var value = initial();
            CellOf(slot).Value = value;
            return value;
        }
    }

    internal void Set<T>(int slot, T value)
    {
        lock (_gate) CellOf(slot).Value = value;
    }

    // Callers hold the gate; readers see either no cell or a cell with its value.
    private Cell CellOf(int slot)
    {
        if (slot >= _cells.Length)
        {
            var grown = new Cell?[Math.Max(slot + 1, _cells.Length * 2)];
            Array.Copy(_cells, grown, _cells.Length);
            Volatile.Write(ref _cells, grown);
        }
        if (_cells[slot] is { } cell) return cell;
        cell = new Cell();
        Volatile.Write(ref _cells[slot], cell);
        return cell;
    }

    private sealed class Cell
    {
        public object? Value;
    }
}

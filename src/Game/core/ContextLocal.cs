namespace NightMarket.Game.Core;

/// <summary>
/// A static value of which each game has its own copy: the backing store of the game's static entry points.
/// Declared as a static field, it reads and writes the copy of <see cref="GameContext.Current"/>; a game that
/// has not set it reads the initial value, made once per game.
/// </summary>
public sealed class ContextLocal<T>
{
    private readonly int _slot = GameContext.NewSlot();
    private readonly Func<T> _initial;

    public ContextLocal(T initial = default!) => _initial = () => initial;

    private ContextLocal(Func<T> initial) => _initial = initial;

    /// <summary>A value whose initial copy each game makes on first read (a fresh list, a fresh table).</summary>
    public static ContextLocal<T> MadeBy(Func<T> create) => new(create);

    /// <summary>The current game's copy.</summary>
    public T Value
    {
        get => GameContext.Current.Get(_slot, _initial);
        set => GameContext.Current.Set(_slot, value);
    }

    /// <summary>The copy of the given game.</summary>
    public T In(GameContext game) => game.Get(_slot, _initial);

    /// <summary>Sets the copy of the given game.</summary>
    public void Set(GameContext game, T value) => game.Set(_slot, value);
}

namespace NightMarket.Game.Core;

/// <summary>
/// A plain singleton created on first use of <see cref="Instance"/>, one per game (<see cref="GameContext"/>).
/// <see cref="Init"/> runs right after the instance is stored, so it may use <see cref="Instance"/> itself.
/// </summary>
public abstract class SingletonTemplate<T> where T : SingletonTemplate<T>, new()
{
    private static readonly ContextLocal<T?> instance = new();
    private static readonly object syncRoot = new();

    public static T Instance
    {
        get
        {
            var game = GameContext.Current;
            if (instance.In(game) is { } existing) return existing;
            lock (syncRoot)
            {
                if (instance.In(game) is { } raced) return raced;
                var created = new T();
                instance.Set(game, created);
                created.Init();
                return created;
            }
        }
    }

    /// <summary>Whether the current game has an instance, without creating one.</summary>
    public static bool HasInstance => GameContext.CurrentOrNone is { } game && instance.In(game) is not null;

    /// <summary>Makes sure the singleton exists and has run <see cref="Init"/>.</summary>
    public static void CreateInstance() => _ = Instance;

    /// <summary>Runs <see cref="UnInit"/> on the instance, if any, and forgets it; the next read creates a new one.</summary>
    public static void DestroyInstance()
    {
        var game = GameContext.Current;
        lock (syncRoot)
        {
            var current = instance.In(game);
            if (current is null) return;
            current.UnInit();
            instance.Set(game, null);
        }
    }

    public virtual void Init() { }

    public virtual void UnInit() { }
}

using NightMarket.Engine.Core;
using NightMarket.Engine.Scene;

namespace NightMarket.Game.Core;

/// <summary>
/// A scene singleton, one per game (<see cref="GameContext"/>): a component on its own persistent root node,
/// named after the class. The first component
/// of the class that wakes (created by <see cref="Instance"/> or placed in a scene) becomes the instance and runs
/// <see cref="Init"/>; later copies stay inert. An instance whose node was destroyed counts as none.
/// </summary>
public abstract class SingletonMono<T> : Component where T : SingletonMono<T>, new()
{
    private static readonly ContextLocal<T?> instance = new();
    private static readonly object syncRoot = new();

    /// <summary>The instance, created on a new root node of <see cref="Host.Current"/>'s scene when there is none.</summary>
    public static T Instance
    {
        get
        {
            var game = GameContext.Current;
            var current = AliveIn(game);
            if (current is not null) return current;
            lock (syncRoot)
            {
                current = AliveIn(game);
                if (current is not null) return current;
                var host = game.Host;
                // Stray copies (placed in a scene, or left over) would otherwise compete with the new instance.
                foreach (var stray in host.Scene.FindAll<T>(includeInactive: true)) stray.Node.Destroy();
                var node = host.Scene.CreateRoot(typeof(T).Name);
                var created = node.AddComponent<T>();
                instance.Set(game, created);
                node.DontDestroyOnLoad();
                return created;
            }
        }
    }

    /// <summary>Whether a live instance exists, without creating one.</summary>
    public static bool HasInstance => GameContext.CurrentOrNone is { } game && AliveIn(game) is not null;

    private static T? AliveIn(GameContext game) =>
        instance.In(game) is { IsDestroyed: false, Node.IsDestroyed: false } alive ? alive : null;

    /// <summary>Makes sure the singleton exists and has run <see cref="Init"/>.</summary>
    public static void CreateInstance() => _ = Instance;

    /// <summary>Runs <see cref="UnInit"/> on the instance, if any, destroys its node and forgets it.</summary>
    public static void DestroyInstance()
    {
        var game = GameContext.Current;
        lock (syncRoot)
        {
            var current = AliveIn(game);
            if (current is not null) current.UnInit();
            instance.Set(game, null);
            current?.Node.Destroy();
        }
    }

    /// <summary>The creation hook. Overrides must call this first.</summary>
    protected override void Awake()
    {
        var game = GameContext.Of(Host ?? throw new InvalidOperationException($"{typeof(T).Name} woke outside a scene."));
        lock (syncRoot)
        {
            if (AliveIn(game) is not null) return;
            instance.Set(game, (T)this);
        }
        Node.Name = typeof(T).Name;
        Node.DontDestroyOnLoad();
        Init();
    }

    /// <summary>Whether this component is the singleton (not an inert copy).</summary>
    protected bool IsInstance => Host is { } host && ReferenceEquals(AliveIn(GameContext.Of(host)), this);

    public virtual void Init() { }

    public virtual void UnInit() { }
}

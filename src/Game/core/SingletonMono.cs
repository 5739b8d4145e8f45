using NightMarket.Engine.Core;
using NightMarket.Engine.Scene;

namespace NightMarket.Game.Core;

/// <summary>
/// A scene singleton: a component on its own persistent root node, named after the class. The first component
/// of the class that wakes (created by <see cref="Instance"/> or placed in a scene) becomes the instance and runs
/// <see cref="Init"/>; later copies stay inert. An instance whose node was destroyed counts as none.
/// </summary>
public abstract class SingletonMono<T> : Component where T : SingletonMono<T>, new()
{
    private static T? instance;
    private static readonly object syncRoot = new();

    /// <summary>The instance, created on a new root node of <see cref="Host.Current"/>'s scene when there is none.</summary>
    public static T Instance
    {
        get
        {
            var current = Alive;
            if (current is not null) return current;
            lock (syncRoot)
            {
                current = Alive;
                if (current is not null) return current;
                var host = Host.Current ?? throw new InvalidOperationException($"{typeof(T).Name} needs a running host.");
                // Stray copies (placed in a scene, or left over) would otherwise compete with the new instance.
                foreach (var stray in host.Scene.FindAll<T>(includeInactive: true)) stray.Node.Destroy();
                var node = host.Scene.CreateRoot(typeof(T).Name);
                instance = node.AddComponent<T>();
                node.DontDestroyOnLoad();
                return instance;
            }
        }
    }

    /// <summary>Whether a live instance exists, without creating one.</summary>
    public static bool HasInstance => Alive is not null;

    private static T? Alive => instance is { IsDestroyed: false, Node.IsDestroyed: false } ? instance : null;

    /// <summary>Makes sure the singleton exists and has run <see cref="Init"/>.</summary>
    public static void CreateInstance() => _ = Instance;

    /// <summary>Runs <see cref="UnInit"/> on the instance, if any, destroys its node and forgets it.</summary>
    public static void DestroyInstance()
    {
        lock (syncRoot)
        {
            var current = Alive;
            if (current is not null) current.UnInit();
            instance = null;
            current?.Node.Destroy();
        }
    }

    /// <summary>The creation hook. Overrides must call this first.</summary>
    protected override void Awake()
    {
        lock (syncRoot)
        {
            if (Alive is not null) return;
            instance = (T)this;
        }
        Node.Name = typeof(T).Name;
        Node.DontDestroyOnLoad();
        Init();
    }

    /// <summary>Whether this component is the singleton (not an inert copy).</summary>
    protected bool IsInstance => ReferenceEquals(Alive, this);

    public virtual void Init() { }

    public virtual void UnInit() { }
}

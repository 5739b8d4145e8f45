namespace NightMarket.Game.Core;

/// <summary>
/// A plain singleton created on first use of <see cref="Instance"/>. <see cref="Init"/> runs right after the
/// instance is stored, so it may use <see cref="Instance"/> itself.
/// </summary>
public abstract class SingletonTemplate<T> where T : SingletonTemplate<T>, new()
{
    private static T? instance;
    private static readonly object syncRoot = new();

    public static T Instance
    {
        get
        {
            if (instance is not null) return instance;
            lock (syncRoot)
            {
                if (instance is null)
                {
                    instance = new T();
                    instance.Init();
                }
                return instance;
            }
        }
    }

    /// <summary>Makes sure the singleton exists and has run <see cref="Init"/>.</summary>
    public static void CreateInstance() => _ = Instance;

    /// <summary>Runs <see cref="UnInit"/> on the instance, if any, and forgets it; the next read creates a new one.</summary>
    public static void DestroyInstance()
    {
        lock (syncRoot)
        {
            var current = instance;
            if (current is null) return;
            current.UnInit();
            instance = null;
        }
    }

    public virtual void Init() { }

    public virtual void UnInit() { }
}

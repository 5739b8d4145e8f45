namespace NightMarket.Engine.Assets;

/// <summary>
/// The named assets the content provides. One name may be offered as several types (a picture as a sprite and
/// as a texture); a request finds the entry whose type is the requested one, else one assignable to it.
/// </summary>
public sealed class AssetCatalog
{
    private readonly Dictionary<string, List<AssetEntry>> _byName = new(StringComparer.Ordinal);
    private readonly List<(Type Type, Func<string, Func<object>?> Resolve, bool Threaded)> _resolvers = [];
    private readonly object _gate = new();

    /// <summary>Adds (or replaces) the asset <paramref name="name"/> of type T.</summary>
    public void Register<T>(string name, Func<T> factory, bool threaded = false, params string[] labels) where T : class
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(factory);
        var entry = new AssetEntry(name, typeof(T), () => factory(), threaded, labels);
        lock (_gate)
        {
            if (!_byName.TryGetValue(name, out var list)) _byName[name] = list = [];
            list.RemoveAll(e => e.Type == typeof(T));
            list.Add(entry);
        }
    }

    /// <summary>Adds a name resolved by a function of the name (a family such as every icon), tried when no entry matches.</summary>
    public void RegisterResolver<T>(Func<string, Func<T>?> resolver, bool threaded = false) where T : class
    {
        ArgumentNullException.ThrowIfNull(resolver);
        lock (_gate) _resolvers.Add((typeof(T), name => resolver(name) is { } f ? () => f() : null, threaded));
    }

    public bool Contains(string name) => Find(name, typeof(object)) is not null;

    /// <summary>The entry for <paramref name="name"/> that yields <paramref name="type"/>, or null.</summary>
    public AssetEntry? Find(string name, Type type)
    {
        lock (_gate)
        {
            if (_byName.TryGetValue(name, out var list))
            {
                foreach (var entry in list)
                    if (entry.Type == type) return entry;
                foreach (var entry in list)
                    if (type.IsAssignableFrom(entry.Type)) return entry;
            }
            foreach (var (resolverType, resolve, threaded) in _resolvers)
            {
                if (!type.IsAssignableFrom(resolverType)) continue;
                var factory = resolve(name);
                if (factory is not null) return new AssetEntry(name, resolverType, factory, threaded, []);
            }
            return null;
        }
    }

    /// <summary>The entries carrying <paramref name="label"/> that yield <paramref name="type"/>, in order of registration.</summary>
    public List<AssetEntry> WithLabel(string label, Type type)
    {
        var found = new List<AssetEntry>();
        lock (_gate)
            foreach (var list in _byName.Values)
                foreach (var entry in list)
                    if (type.IsAssignableFrom(entry.Type) && entry.Labels.Contains(label)) found.Add(entry);
        return found;
    }
}

using NightMarket.Engine.Core;
using NightMarket.Engine.Scene;

namespace NightMarket.Engine.Assets;

/// <summary>
/// Loads catalogue assets by name. Asynchronous loads always complete in a later frame, never inside the call
/// that asked: threaded assets are made on a worker and handed over when done, the others are made on the main
/// thread at the start of the next frame. Loaded assets are cached and counted; <see cref="Release"/> drops one
/// reference. Instances made by <see cref="InstantiateAsync"/> are copies of a cached template node.
/// </summary>
public sealed class AssetLoader(AssetCatalog catalog) : IFrameSystem
{
    private readonly Dictionary<(string Name, Type Type), Slot> _cache = [];
    private readonly Dictionary<object, (string Name, Type Type)> _keysByAsset = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Node, object> _instances = new(ReferenceEqualityComparer.Instance);
    private readonly List<Pending> _pending = [];
    private readonly List<Pending> _ready = [];
    private int _frame;

    public AssetCatalog Catalog { get; } = catalog;

    public FramePhase Phase => FramePhase.Input;

    /// <summary>Loads not yet completed.</summary>
    public int PendingCount => _pending.Count;

    /// <summary>The host's loader; one over an empty catalogue is installed when none was.</summary>
    public static AssetLoader Of(Host host) => host.GetSystem<AssetLoader>() ?? Install(host, new AssetCatalog());

    public static AssetLoader Install(Host host, AssetCatalog catalog)
    {
        var old = host.GetSystem<AssetLoader>();
        if (old is not null) host.RemoveSystem(old);
        var loader = new AssetLoader(catalog);
        host.AddSystem(loader);
        return loader;
    }

    public AssetHandle<T> LoadAsync<T>(string name) where T : class
    {
        var handle = new AssetHandle<T>(name);
        var entry = Catalog.Find(name, typeof(T));
        if (entry is null)
        {
            Defer(() => handle.Fail(new KeyNotFoundException($"No asset '{name}' of type {typeof(T).Name}.")));
            return handle;
        }
        var key = (entry.Name, entry.Type);
        if (_cache.ContainsKey(key) || !entry.Threaded)
        {
            Defer(() => Complete(handle, entry, null));
            return handle;
        }
        var work = Task.Run(entry.Factory);
        Defer(() => Complete(handle, entry, work), work);
        return handle;
    }

    /// <summary>Every asset with the label, each passed to <paramref name="each"/> as it arrives; the handle's result is the list.</summary>
    public AssetHandle<List<T>> LoadByLabelAsync<T>(string label, Action<T>? each = null) where T : class
    {
        var handle = new AssetHandle<List<T>>(label);
        var entries = Catalog.WithLabel(label, typeof(T));
        Defer(() =>
        {
            try
            {
                var list = new List<T>(entries.Count);
                foreach (var entry in entries)
                {
                    var asset = (T)Acquire(entry, null);
                    each?.Invoke(asset);
                    list.Add(asset);
                }
                handle.Succeed(list);
            }
            catch (Exception e)
            {
                handle.Fail(e);
            }
        });
        return handle;
    }

    /// <summary>Blocking load: makes (or takes from the cache) the asset at once; null when it cannot be made.</summary>
    public T? Load<T>(string name) where T : class
    {
        var entry = Catalog.Find(name, typeof(T));
        if (entry is null) return null;
        try
        {
            return (T)Acquire(entry, null);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Diagnostics.Log.Exception(e);
            return null;
        }
    }

    public List<T> LoadByLabel<T>(string label, Action<T>? each = null) where T : class
    {
        var list = new List<T>();
        foreach (var entry in Catalog.WithLabel(label, typeof(T)))
        {
            var asset = (T)Acquire(entry, null);
            each?.Invoke(asset);
            list.Add(asset);
        }
        return list;
    }

    /// <summary>Loads the node template <paramref name="name"/> and copies it under <paramref name="parent"/> (local placement).</summary>
    public AssetHandle<Node> InstantiateAsync(string name, Node? parent)
    {
        var handle = new AssetHandle<Node>(name);
        var template = LoadAsync<Node>(name);
        template.Completed += loaded =>
        {
            if (loaded.Status != AssetStatus.Succeeded)
            {
                handle.Fail(loaded.Error ?? new InvalidOperationException(name));
                return;
            }
            try
            {
                handle.Succeed(Copy(loaded.Result!, parent));
            }
            catch (Exception e)
            {
                Release(loaded.Result!);
                handle.Fail(e);
            }
        };
        return handle;
    }

    /// <summary>Blocking form of <see cref="InstantiateAsync"/>; null when the template cannot be made.</summary>
    public Node? Instantiate(string name, Node? parent)
    {
        var template = Load<Node>(name);
        return template is null ? null : Copy(template, parent);
    }

    /// <summary>Drops one reference to a loaded asset; the last one removes it from the cache. False when not loaded here.</summary>
    public bool Release(object asset)
    {
        if (!_keysByAsset.TryGetValue(asset, out var key) || !_cache.TryGetValue(key, out var slot)) return false;
        if (--slot.Refs > 0) return true;
        _cache.Remove(key);
        _keysByAsset.Remove(asset);
        (asset as IDisposable)?.Dispose();
        return true;
    }

    /// <summary>Destroys an instance made here and releases its template; false for any other node.</summary>
    public bool ReleaseInstance(Node instance)
    {
        if (!_instances.Remove(instance, out var template)) return false;
        instance.Destroy();
        Release(template);
        return true;
    }

    /// <summary>
    /// Blocks until every worker started for a pending load has finished (their results are still handed over in
    /// the next frame); false when <paramref name="timeout"/> passed first. For tools and tests.
    /// </summary>
    public bool WaitForWorkers(TimeSpan timeout)
    {
        var works = _pending.Where(p => p.Work is not null).Select(p => p.Work!).ToArray();
        try
        {
            return Task.WaitAll(works, timeout);
        }
        catch (AggregateException)
        {
            return true; // failed work is finished work; the handle reports the failure
        }
    }

    /// <summary>Whether the asset is in the cache (loaded and not released).</summary>
    public bool IsLoaded(string name, Type type) => Catalog.Find(name, type) is { } e && _cache.ContainsKey((e.Name, e.Type));

    public void Run(Host host)
    {
        _frame = host.Time.FrameCount;
        if (_pending.Count == 0) return;
        _ready.Clear();
        for (int i = 0; i < _pending.Count; i++)
        {
            var p = _pending[i];
            if (p.Frame < _frame && (p.Work is null || p.Work.IsCompleted)) _ready.Add(p);
        }
        foreach (var p in _ready) _pending.Remove(p);
        foreach (var p in _ready)
        {
            try
            {
                p.Complete();
            }
            catch (Exception e)
            {
                Diagnostics.Log.Exception(e);
            }
        }
        _ready.Clear();
    }

    private Node Copy(Node template, Node? parent)
    {
        var copy = template.Clone(parent);
        _instances[copy] = template;
        return copy;
    }

    private void Defer(Action complete, Task? work = null) => _pending.Add(new Pending(_frame, work, complete));

    private void Complete<T>(AssetHandle<T> handle, AssetEntry entry, Task<object>? work) where T : class
    {
        object asset;
        try
        {
            asset = Acquire(entry, work);
        }
        catch (Exception e)
        {
            handle.Fail(e is AggregateException { InnerException: { } inner } ? inner : e);
            return;
        }
        if (asset is T typed) handle.Succeed(typed);
        else handle.Fail(new InvalidCastException($"Asset '{entry.Name}' is a {asset.GetType().Name}, not a {typeof(T).Name}."));
    }

    private object Acquire(AssetEntry entry, Task<object>? work)
    {
        var key = (entry.Name, entry.Type);
        if (_cache.TryGetValue(key, out var slot))
        {
            slot.Refs++;
            return slot.Asset;
        }
        var asset = work is not null ? work.GetAwaiter().GetResult() : entry.Factory();
        if (asset is null) throw new InvalidOperationException($"Asset '{entry.Name}' made nothing.");
        _cache[key] = new Slot(asset);
        _keysByAsset[asset] = key;
        return asset;
    }

    private sealed class Slot(object asset)
    {
        public object Asset { get; } = asset;
        public int Refs { get; set; } = 1;
    }

    private readonly record struct Pending(int Frame, Task? Work, Action Complete);
}

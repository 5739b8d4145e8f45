using NightMarket.Engine.Assets;
using NightMarket.Engine.Core;
using NightMarket.Engine.Diagnostics;
using NightMarket.Game.Core;

namespace NightMarket.Game.Assets;

/// <summary>
/// A cache of load handles keyed by name and asset type (name + "_" + type name), so that repeated requests share
/// one load and later ones get the cached result at once. A failed load is forgotten, so the next request retries.
/// </summary>
public sealed partial class AssetsMgr : SingletonTemplate<AssetsMgr>
{
    /// <summary>One handle per key.</summary>
    public readonly Dictionary<string, object> resDic = [];

    private static AssetLoader Loader => AssetLoader.Of(Host.Current ?? throw new InvalidOperationException("No running host."));

    public static string KeyOf<T>(string name) => name + "_" + typeof(T).Name;

    public void LoadAssetAsync<T>(string name, Action<T>? callBack) where T : class =>
        LoadAssetAsync<T>(name, callBack is null ? null : (asset, _) => callBack(asset));

    public void LoadAssetAsync<T>(string name, Action<T, string>? callBack) where T : class
    {
        string key = KeyOf<T>(name);
        if (resDic.TryGetValue(key, out var cached))
        {
            var handle = (AssetHandle<T>)cached;
            if (handle.IsDone)
            {
                if (handle.Status == AssetStatus.Succeeded) callBack?.Invoke(handle.Result!, name);
            }
            else
            {
                handle.Completed += h =>
                {
                    if (h.Status == AssetStatus.Succeeded) callBack?.Invoke(h.Result!, name);
                };
            }
            return;
        }
        var load = Loader.LoadAsync<T>(name);
        resDic[key] = load;
        load.Completed += h =>
        {
            if (h.Status == AssetStatus.Succeeded)
            {
                callBack?.Invoke(h.Result!, name);
                return;
            }
            Log.Warning(key + "资源加载失败");
            if (resDic.TryGetValue(key, out var current) && ReferenceEquals(current, h)) resDic.Remove(key);
        };
    }

    /// <summary>Releases the cached handle of the name and type, if any, and forgets it.</summary>
    public void Release<T>(string name) where T : class
    {
        string key = KeyOf<T>(name);
        if (!resDic.Remove(key, out var cached)) return;
        if (cached is AssetHandle<T> { Result: { } asset }) Loader.Release(asset);
    }

    /// <summary>Drops every handle and releases every asset loaded through this cache, then collects garbage.</summary>
    public void Clear()
    {
        foreach (var cached in resDic.Values)
            if (ResultOf(cached) is { } asset) Loader.Release(asset);
        resDic.Clear();
        GC.Collect();
    }

    private static object? ResultOf(object handle) =>
        handle.GetType().GetProperty(nameof(AssetHandle<object>.Result))?.GetValue(handle);
}

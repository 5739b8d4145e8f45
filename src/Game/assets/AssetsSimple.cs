/*
 * Keeps loaded assets and node instances in two dictionaries under the same names. Loading goes
 * through AssetsHelper, and its success callback fills the asset cache; instantiation first gets
 * the template that way, then clones it. Releasing an asset leaves its instance in place, whereas
 * releasing an instance also gives up the asset.
 */
using NightMarket.Engine.Scene;
using NightMarket.Game.Core;

namespace NightMarket.Game.Assets;

/// <summary>An asset-and-instance cache keyed by name: one loaded asset and at most one instance per name.</summary>
public sealed class AssetsSimple : SingletonTemplate<AssetsSimple>
{
    public readonly Dictionary<string, object> assestDic = [];
    public readonly Dictionary<string, Node> goDic = [];

    public void LoadAssetAsync<T>(string name, Action<T>? onLoadSueccss, Action? onLoadFail) where T : class
    {
        // An asset cached under this name with another type counts as a miss, and a successful
        // load then replaces the entry.
        if (assestDic.TryGetValue(name, out var cached) && cached is T typed)
        {
            onLoadSueccss?.Invoke(typed);
            return;
        }
        // AssetsHelper refuses a name that is still loading, so an overlapping request gets
        // onLoadFail at once.
        AssetsHelper.Instance.LoadAssetAsync<T>(name, asset =>
        {
            assestDic[name] = asset;
            onLoadSueccss?.Invoke(asset);
        }, onLoadFail);
    }

    /// <summary>The cached instance of the name, or a copy of the loaded template under <paramref name="parent"/>.</summary>
    public void InstantiateAndLoadAsync(string name, Action<Node>? onLoadSueccss, Action? onLoadFail, Node? parent)
    {
        // A live instance is returned where it stands; parent matters only when a new copy is
        // made.
        if (goDic.TryGetValue(name, out var instance) && !instance.IsDestroyed)
        {
            onLoadSueccss?.Invoke(instance);
            return;
        }
        LoadAssetAsync<Node>(name, template =>
        {
            // A second request may have made the instance while this one waited.
            if (!goDic.TryGetValue(name, out var copy) || copy.IsDestroyed)
            {
                copy = template.Clone(parent);
                goDic[name] = copy;
            }
            onLoadSueccss?.Invoke(copy);
        }, onLoadFail);
    }

    public bool Release(string name)
    {
        if (!assestDic.Remove(name, out var asset)) return false;
        AssetsHelper.Instance.Release(asset);
        return true;
    }

    public bool Release(object asset)
    {
        foreach (var (name, cached) in assestDic)
        {
            if (!ReferenceEquals(cached, asset)) continue;
            assestDic.Remove(name);
            AssetsHelper.Instance.Release(asset);
            // Returning right after the removal means the loop never goes on over the changed
            // dictionary.
            return true;
        }
        return false;
    }

    public bool ReleaseInstance(string name)
    {
        if (!goDic.Remove(name, out var instance)) return false;
        // The result is ignored because the asset may already have been released on its own; the
        // instance is destroyed either way.
        Release(name);
        instance.Destroy();
        return true;
    }

    public bool ReleaseInstance(Node instance)
    {
        foreach (var (name, cached) in goDic)
        {
            if (!ReferenceEquals(cached, instance)) continue;
            return ReleaseInstance(name);
        }
        return false;
    }
}

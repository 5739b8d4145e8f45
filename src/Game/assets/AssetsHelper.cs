using NightMarket.Engine.Assets;
using NightMarket.Engine.Core;
using NightMarket.Engine.Diagnostics;
using NightMarket.Engine.Scene;
using NightMarket.Game.Core;

namespace NightMarket.Game.Assets;

/// <summary>
/// The thin layer over the asset system: refuses a second load of a name still loading, and offers blocking and
/// asynchronous loads, loads by label, instantiation and release.
/// </summary>
public sealed class AssetsHelper : SingletonTemplate<AssetsHelper>
{
    /// <summary>Names (or labels) whose load is under way.</summary>
    public readonly Dictionary<string, bool> loadingAssetDic = [];

    private static AssetLoader Loader => AssetLoader.Of(Host.Current ?? throw new InvalidOperationException("No running host."));

    /// <summary>Makes sure the host has its asset system; the catalogue is installed by the application.</summary>
    public override void Init()
    {
        if (Host.Current is { } host) AssetLoader.Of(host);
    }

    public bool IsLoading(string name) => loadingAssetDic.ContainsKey(name);

    public void LoadAssetAsync<T>(string name, Action<T>? onLoadSueccss, Action? onLoadFail) where T : class
    {
        if (RefuseWhileLoading(name, onLoadFail)) return;
        loadingAssetDic[name] = true;
        Loader.LoadAsync<T>(name).Completed += handle =>
        {
            loadingAssetDic.Remove(name);
            Report(handle, onLoadSueccss, onLoadFail);
        };
    }

    /// <summary>Blocking load; nothing while the name is loading or when it cannot be made.</summary>
    public T? LoadAsset<T>(string name) where T : class
    {
        if (RefuseWhileLoading(name, null)) return null;
        loadingAssetDic[name] = true;
        try
        {
            return Loader.Load<T>(name);
        }
        finally
        {
            loadingAssetDic.Remove(name);
        }
    }

    public void LoadAssetsAsync<T>(string label, Action<AssetHandle<List<T>>>? onLoadSueccss, Action? onLoadFail) where T : class
    {
        if (RefuseWhileLoading(label, onLoadFail)) return;
        loadingAssetDic[label] = true;
        Loader.LoadByLabelAsync<T>(label, LogArrival).Completed += handle =>
        {
            loadingAssetDic.Remove(label);
            if (handle.Status == AssetStatus.Succeeded) onLoadSueccss?.Invoke(handle);
            else onLoadFail?.Invoke();
        };
    }

    public List<T> LoadAssets<T>(string label) where T : class => Loader.LoadByLabel<T>(label, LogArrival);

    /// <summary>Instantiates the named template under <paramref name="parent"/>, keeping its local placement.</summary>
    public void InstantiateAndLoadAsync(string name, Action<Node>? onLoadSueccss, Action? onLoadFail, Node? parent)
    {
        if (RefuseWhileLoading(name, onLoadFail)) return;
        loadingAssetDic[name] = true;
        Loader.InstantiateAsync(name, parent).Completed += handle =>
        {
            loadingAssetDic.Remove(name);
            Report(handle, onLoadSueccss, onLoadFail);
        };
    }

    public Node? InstantiateAndLoad(string name, Node? parent) =>
        IsLoading(name) ? null : Loader.Instantiate(name, parent);

    public void Release<T>(T asset) where T : class => Loader.Release(asset);

    public void Release<T>(string key, T asset) where T : class => Loader.Release(asset);

    /// <summary>Releases an instance made by the asset system; false for any other node.</summary>
    public bool ReleaseInstance(Node instance) => Loader.ReleaseInstance(instance);

    private bool RefuseWhileLoading(string name, Action? onLoadFail)
    {
        if (!IsLoading(name)) return false;
        Log.Warning($"{name} is loading !");
        onLoadFail?.Invoke();
        return true;
    }

    private static void Report<T>(AssetHandle<T> handle, Action<T>? onSuccess, Action? onFail) where T : class
    {
        if (handle.Status == AssetStatus.Succeeded) onSuccess?.Invoke(handle.Result!);
        else onFail?.Invoke();
    }

    private static void LogArrival<T>(T asset) => Log.Info("加载 :" + asset);
}

using NightMarket.Engine.Scene;
using NightMarket.Game.Core;

namespace NightMarket.Game.Assets;

/// <summary>Pools of scene objects keyed by object name, for things that come and go often (flying icons).</summary>
public sealed class PoolMgr : SingletonMono<PoolMgr>
{
    /// <summary>Ends the catalogue name of a scene-object template: path + name + suffix.</summary>
    public const string TemplateSuffix = ".node";

    public readonly Dictionary<string, PoolData> poolDic = [];
    public Node? poolRoot;

    /// <summary>An idle object of the pool <paramref name="name"/>, or a new copy of the template at path + name.</summary>
    public void GetObj(string path, string name, Action<Node>? callback)
    {
        if (poolDic.TryGetValue(name, out var pool) && pool.objLst.Count > 0)
        {
            callback?.Invoke(pool.Pop());
            return;
        }
        AssetsMgr.Instance.LoadAssetAsync<Node>(path + name + TemplateSuffix, template =>
        {
            var copy = template.CloneInto(Host!);
            copy.Name = name;
            callback?.Invoke(copy);
        });
    }

    /// <summary>An idle object of the template's pool placed under <paramref name="parent"/>, or a new copy of the template.</summary>
    public Node GetInstantiateObject(Node template, Node? parent)
    {
        if (poolDic.TryGetValue(template.Name, out var pool) && pool.objLst.Count > 0)
        {
            var obj = pool.Pop();
            obj.SetParent(parent);
            return obj;
        }
        var copy = parent is null ? template.CloneInto(Host!) : template.Clone(parent);
        copy.Name = template.Name;
        copy.SetActive(true);
        return copy;
    }

    /// <summary>Returns an object to the pool of its name, creating the pool when it has none.</summary>
    public void PushObj(Node obj)
    {
        if (poolRoot is null || poolRoot.IsDestroyed)
        {
            poolRoot = Host!.Scene.CreateRoot("Pool");
            poolRoot.DontDestroyOnLoad();
        }
        if (poolDic.TryGetValue(obj.Name, out var pool)) pool.Push(obj);
        else poolDic[obj.Name] = new PoolData(obj, poolRoot);
    }

    /// <summary>Forgets every pool and the root; the objects stay in the scene.</summary>
    public void Clear()
    {
        poolDic.Clear();
        poolRoot = null;
    }
}

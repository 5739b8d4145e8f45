using NightMarket.Engine.Scene;

namespace NightMarket.Game.Assets;

/// <summary>One pool of <see cref="PoolMgr"/>: a holder node named after the pool and its idle objects in return order.</summary>
public sealed class PoolData
{
    public PoolData(Node obj, Node poolRoot)
    {
        fatherObj = new Node(obj.Name);
        fatherObj.SetParent(poolRoot);
        Push(obj);
    }

    public readonly Node fatherObj;
    public readonly List<Node> objLst = [];

    public void Push(Node obj)
    {
        obj.SetActive(false);
        objLst.Add(obj);
        obj.SetParent(fatherObj);
    }

    /// <summary>The first idle object, active and detached to the scene's top level.</summary>
    public Node Pop()
    {
        var obj = objLst[0];
        objLst.RemoveAt(0);
        obj.SetActive(true);
        obj.SetParent(null);
        return obj;
    }
}

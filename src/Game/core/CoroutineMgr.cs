using System.Collections;
using NightMarket.Engine.Routines;

namespace NightMarket.Game.Core;

/// <summary>
/// Hosts routines that belong to no particular scene object, grouped by kind of work so that a kind can be
/// stopped together. Routines that end by themselves stay in their group until it is cleared.
/// </summary>
public sealed class CoroutineMgr : SingletonMono<CoroutineMgr>
{
    public readonly Dictionary<EWorkType, List<Routine>> dic = [];

    public Routine StartCoroutine(EWorkType type, IEnumerator routine)
    {
        var handle = StartRoutine(routine);
        if (!dic.TryGetValue(type, out var list))
        {
            list = [];
            dic[type] = list;
        }
        list.Add(handle);
        return handle;
    }

    public void StopCoroutine(EWorkType type, Routine? handle)
    {
        if (handle is null) return;
        handle.Stop();
        if (dic.TryGetValue(type, out var list)) list.Remove(handle);
    }

    /// <summary>Stops every routine of the kind and forgets the group.</summary>
    public void ClearCoroutines(EWorkType type)
    {
        if (!dic.Remove(type, out var list)) return;
        foreach (var handle in list) handle.Stop();
    }

    public void Clear()
    {
        foreach (var type in dic.Keys.ToArray()) ClearCoroutines(type);
    }

    public override void UnInit() => Clear();
}

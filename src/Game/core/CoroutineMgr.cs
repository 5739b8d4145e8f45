using System.Collections;
using NightMarket.Engine.Routines;

namespace NightMarket.Game.Core;

/// <summary>
/// Hosts routines that belong to no particular scene object, grouped by kind of work so that a kind can be
/// stopped together. A group keeps the handles of its running routines: those that have ended are dropped
/// when the next routine of the kind starts, so a long session of requests does not grow the lists.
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
        else
        {
            list.RemoveAll(static started => started.IsDone);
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

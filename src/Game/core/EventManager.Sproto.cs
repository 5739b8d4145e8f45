namespace NightMarket.Game.Core;

/// <summary>
/// Type-keyed events: one event per record type, created on first use and shared by every game in the process
/// (each game has its own listeners, as with every event).
/// </summary>
public static partial class EventManager
{
    /// <summary>The type-keyed events by record type.</summary>
    public static readonly Dictionary<Type, IResease> sprotoEventList = [];

    public static FEvent<ST> CreateSprotoEvent<ST>()
    {
        lock (sprotoEventList)
        {
            if (sprotoEventList.TryGetValue(typeof(ST), out var existing)) return (FEvent<ST>)existing;
            var created = new FEvent<ST>();
            sprotoEventList[typeof(ST)] = created;
            return created;
        }
    }

    public static void SprotoBroadcastMessage<ST>(ST st) => CreateSprotoEvent<ST>().BroadcastMessage(st);

    public static void RegSprotoEvent<ST>(Action<ST> listener) => CreateSprotoEvent<ST>().AddEventListener(listener);

    public static void UnRegSprotoEvent<ST>(Action<ST> listener) => CreateSprotoEvent<ST>().RemoveListener(listener);

    /// <summary>Removes the current game's listeners of the type-keyed events; the events stay registered.</summary>
    public static void ClearAllSprotoEvent()
    {
        IResease[] all;
        lock (sprotoEventList) all = [.. sprotoEventList.Values];
        foreach (var e in all) e.RemoveAllListeners();
    }

    /// <summary>Removes the current game's listeners of every event ever created.</summary>
    public static void ClearAllEvent()
    {
        IResease[] all;
        lock (IResease.eventList) all = [.. IResease.eventList];
        foreach (var e in all) e.RemoveAllListeners();
    }
}

using NightMarket.Engine.Scene;
using NightMarket.Engine.UI;
using NightMarket.Game.Core;

namespace NightMarket.Game.UI;

/// <summary>Attaches pointer handlers to graphics and trigger entries to objects.</summary>
public static class UGUIClickEventer
{
    /// <summary>The graphic's pointer handler, added when absent.</summary>
    public static UGUIClickHandler Get(Graphic graphic) => Get(graphic.Node);

    public static UGUIClickHandler Get(Node node) => node.GetComponent<UGUIClickHandler>() ?? node.AddComponent<UGUIClickHandler>();

    /// <summary>Adds an entry for the pointer event kind to the object's event trigger (added if missing) and returns it.</summary>
    public static TriggerEntry AddTriggersListener(Node obj, TriggerEventType kind, Action<ClickEventData> action)
    {
        var trigger = obj.GetComponent<EventTrigger>() ?? obj.AddComponent<EventTrigger>();
        var entry = new TriggerEntry(kind);
        entry.callback.Add(action);
        trigger.triggers.Add(entry);
        return entry;
    }

    public static void RemoveTriggersListener(Node obj, TriggerEntry entry) => obj.GetComponent<EventTrigger>()?.triggers.Remove(entry);
}

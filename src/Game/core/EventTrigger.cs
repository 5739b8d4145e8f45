using NightMarket.Engine.Scene;

namespace NightMarket.Game.Core;

/// <summary>The pointer-event entries of a scene click target; a <see cref="ClickRaycaster"/> raises them.</summary>
public sealed class EventTrigger : Component
{
    public readonly List<TriggerEntry> triggers = [];

    /// <summary>Calls the listeners of every entry of this kind, in order.</summary>
    public void Raise(TriggerEventType type, ClickEventData data)
    {
        foreach (var entry in triggers.ToArray())
        {
            if (entry.eventID != type) continue;
            foreach (var listener in entry.callback.ToArray()) listener(data);
        }
    }
}

namespace NightMarket.Game.Core;

/// <summary>One entry of an <see cref="EventTrigger"/>: the listeners of one kind of pointer event.</summary>
public sealed class TriggerEntry(TriggerEventType eventID)
{
    public TriggerEventType eventID { get; } = eventID;

    public List<Action<ClickEventData>> callback { get; } = [];
}

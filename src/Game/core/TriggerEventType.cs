namespace NightMarket.Game.Core;

/// <summary>The pointer events a scene click target reacts to.</summary>
public enum TriggerEventType
{
    PointerDown = 0,
    PointerUp = 1,
    PointerClick = 2,
}

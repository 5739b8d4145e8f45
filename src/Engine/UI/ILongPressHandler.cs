namespace NightMarket.Engine.UI;

/// <summary>Told when the pointer stayed down on the node past the long-press delay, and again at every repeat interval. Returns whether it handled the event; unhandled events bubble to the parent.</summary>
public interface ILongPressHandler
{
    bool OnLongPress(PointerEvent e);
}

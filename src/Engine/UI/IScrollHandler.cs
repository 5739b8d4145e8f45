namespace NightMarket.Engine.UI;

/// <summary>Told when the wheel turned over the node. Returns whether it handled the event; unhandled events bubble to the parent.</summary>
public interface IScrollHandler
{
    bool OnScroll(PointerEvent e);
}

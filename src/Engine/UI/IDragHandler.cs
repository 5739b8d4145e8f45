namespace NightMarket.Engine.UI;

/// <summary>Told when the dragged pointer moved. Returns whether it handled the event; unhandled events bubble to the parent.</summary>
public interface IDragHandler
{
    bool OnDrag(PointerEvent e);
}

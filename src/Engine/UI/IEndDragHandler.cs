namespace NightMarket.Engine.UI;

/// <summary>Told when the dragged pointer was released. Returns whether it handled the event; unhandled events bubble to the parent.</summary>
public interface IEndDragHandler
{
    bool OnEndDrag(PointerEvent e);
}

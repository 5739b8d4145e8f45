namespace NightMarket.Engine.UI;

/// <summary>Told when a press on the node moved past the drag threshold. Returns whether it handled the event; unhandled events bubble to the parent.</summary>
public interface IBeginDragHandler
{
    bool OnBeginDrag(PointerEvent e);
}

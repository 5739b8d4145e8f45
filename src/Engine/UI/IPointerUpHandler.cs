namespace NightMarket.Engine.UI;

/// <summary>Told when the pointer that went down over the node was released. Returns whether it handled the event; unhandled events bubble to the parent.</summary>
public interface IPointerUpHandler
{
    bool OnPointerUp(PointerEvent e);
}

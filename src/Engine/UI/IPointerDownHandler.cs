namespace NightMarket.Engine.UI;

/// <summary>Told when the pointer went down over the node. Returns whether it handled the event; unhandled events bubble to the parent.</summary>
public interface IPointerDownHandler
{
    bool OnPointerDown(PointerEvent e);
}

namespace NightMarket.Engine.UI;

/// <summary>Told when the pointer went down and up over the node without dragging. Returns whether it handled the event; unhandled events bubble to the parent.</summary>
public interface IPointerClickHandler
{
    bool OnPointerClick(PointerEvent e);
}

namespace NightMarket.Engine.UI;

/// <summary>Told when the pointer moved onto the node. Returns whether it handled the event; unhandled events bubble to the parent.</summary>
public interface IPointerEnterHandler
{
    bool OnPointerEnter(PointerEvent e);
}

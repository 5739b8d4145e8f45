namespace NightMarket.Engine.UI;

/// <summary>Told when the pointer left the node (or was released). Returns whether it handled the event; unhandled events bubble to the parent.</summary>
public interface IPointerExitHandler
{
    bool OnPointerExit(PointerEvent e);
}

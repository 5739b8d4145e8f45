namespace NightMarket.Engine.UI;

/// <summary>
/// A clickable widget: <see cref="OnClick"/> runs on a click while interactable. A clone starts with no listeners
/// (listeners belong to the objects that added them).
/// </summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UiEvent OnClick { get; private set; } = new();

    public bool OnPointerClick(PointerEvent e)
    {
        if (IsInteractable()) OnClick.Invoke();
        return true;
    }

    protected internal override void OnCloned(Scene.Component source) => OnClick = new UiEvent();
}

using NightMarket.Engine.Scene;
using NightMarket.Engine.UI;

namespace NightMarket.Game.UI;

/// <summary>
/// Raises <see cref="onClickLink"/> with the id of the link of its text under a click, and
/// <see cref="onClickText"/> for a click on the text beside its links.
/// </summary>
public sealed class TextLinkHandler : Component, IPointerClickHandler
{
    public event Action<string>? onClickLink;

    public event Action? onClickText;

    public bool OnPointerClick(PointerEvent e)
    {
        if (GetComponent<Label>() is not { } label) return false;
        var link = label.LinkAt(e.LocalPosition(Node));
        if (link is null)
        {
            if (onClickText is null) return false;
            onClickText();
            return true;
        }
        onClickLink?.Invoke(link);
        return true;
    }

    protected override void OnCloned(Component source)
    {
        onClickLink = null;
        onClickText = null;
    }
}

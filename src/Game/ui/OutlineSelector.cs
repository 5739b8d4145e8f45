using NightMarket.Engine.Scene;
using NightMarket.Engine.UI;

namespace NightMarket.Game.UI;

/// <summary>Gives its text the outline style <see cref="outType"/> of font unit <see cref="fontType"/>; an unknown style changes nothing.</summary>
public sealed class OutlineSelector : Component
{
    public FontType fontType = FontType.Font1;
    public OutlineType outType = OutlineType.DEFAULT;

    protected override void Start() => Apply();

    public void Apply()
    {
        if (GetComponent<Label>() is not { } label) return;
        var unit = FontRegistry.Instance.GetFontUnit((int)fontType);
        int style = (int)outType;
        if (unit is null || style < 0 || style >= unit.outlineList.Count) return;
        var outline = unit.outlineList[style];
        label.OutlineColor = outline.color;
        label.OutlineWidth = outline.width;
    }
}

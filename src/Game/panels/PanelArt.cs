using NightMarket.Engine.UI;
using NightMarket.Game.Assets;
using NightMarket.Game.Config;

namespace NightMarket.Game.Panels;

/// <summary>Puts the icons of the item and building tables on the panels' images.</summary>
internal static class PanelArt
{
    /// <summary>The item's <c>item_icon</c>; an unknown item leaves the image as it is.</summary>
    public static void ItemIcon(int itemId, Image image)
    {
        if (GameConfigMgr.Instance.ItemConfig?[itemId] is { } item) AssetsMgr.Instance.LoadAndSetImage(item.item_icon, image);
    }
}

using NightMarket.Engine.UI;
using NightMarket.Game.Assets;
using NightMarket.Game.Config;

namespace NightMarket.Game.Panels;

/// <summary>The picture loads the reward panels share: an item's icon, a character picture at its own size.</summary>
public static class PanelPictures
{
    /// <summary>Puts the item's <c>item_icon</c> on the image; an unknown item leaves the image as it is.</summary>
    public static void LoadItemIcon(int itemId, Image image)
    {
        if (GameConfigMgr.Instance.ItemConfig?[itemId]?.item_icon is { Length: > 0 } icon)
            AssetsMgr.Instance.LoadAndSetImage(icon, image);
    }

    /// <summary>Puts a picture on the image and gives the image the picture's own size once loaded.</summary>
    public static void LoadNativeSize(string name, Image image)
    {
        if (string.IsNullOrEmpty(name)) return;
        AssetsMgr.Instance.LoadAndSetImage(name, image, () =>
        {
            if (!image.IsDestroyed) image.SetNativeSize();
        });
    }
}

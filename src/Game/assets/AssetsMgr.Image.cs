using NightMarket.Engine.Rendering;
using NightMarket.Engine.UI;

namespace NightMarket.Game.Assets;

public sealed partial class AssetsMgr
{
    /// <summary>Loads a picture by name and puts it on the image if the image still exists, then calls <paramref name="finishedCallback"/>.</summary>
    public void LoadAndSetImage(string name, Image image, Action? finishedCallback = null) =>
        LoadAssetAsync<Sprite>(name, sprite =>
        {
            if (!image.IsDestroyed && !image.Node.IsDestroyed) image.Sprite = sprite;
            finishedCallback?.Invoke();
        });
}

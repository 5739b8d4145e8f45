using NightMarket.Game.Assets;
using NightMarket.Game.Core;

namespace NightMarket.Game.UI;

/// <summary>The font units of the built-in "OutlineAsset", loaded once and kept.</summary>
public sealed class FontRegistry : SingletonTemplate<FontRegistry>
{
    private FontOutlineAssetCreate? _asset;

    public FontOutlineAssetCreate Asset => _asset ??= AssetsHelper.Instance.LoadAsset<FontOutlineAssetCreate>(FontOutlineAssetCreate.AssetName) ?? new FontOutlineAssetCreate();

    /// <summary>The unit at <paramref name="index"/>, or none when out of range.</summary>
    public FontUnit? GetFontUnit(int index) => index >= 0 && index < Asset.fontUnitList.Count ? Asset.fontUnitList[index] : null;
}

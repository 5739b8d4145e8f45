namespace NightMarket.Game.UI;

/// <summary>The built-in asset "OutlineAsset": the font units, indexed by <see cref="FontType"/>.</summary>
public sealed class FontOutlineAssetCreate
{
    public const string AssetName = "OutlineAsset";

    public List<FontUnit> fontUnitList = [];
}

/*
 * Builds the table of text outline colours and widths in code and registers its factory with the
 * asset catalog under the name the asset type defines.
 */
using NightMarket.Engine.Assets;
using NightMarket.Engine.Rendering;
using NightMarket.Game.UI;

namespace NightMarket.Content.Art;

/// <summary>The built-in "OutlineAsset": both font units share the game's outline styles, in <see cref="OutlineType"/> order.</summary>
public static class OutlineStyles
{
    public static FontOutlineAssetCreate Create()
    {
        List<OutlineMaterial> styles =
        [
            new(Color.Clear, 0f),
            new(Color.FromHex("c8281e"), 3f),
            new(Color.FromHex("f2a21a"), 3f),
            new(Color.FromHex("2a1a10"), 3f),
            new(Color.FromHex("7a3e1d"), 3f),
            new(Color.FromHex("2a8a32"), 3f),
            new(Color.White, 3f),
        ];
        // Spreading the styles gives each unit a list of its own, so adding to or reordering one
        // leaves the other as it was.
        return new FontOutlineAssetCreate
        {
            fontUnitList = [new FontUnit { outlineList = [.. styles] }, new FontUnit { outlineList = [.. styles] }],
        };
    }

    public static void Register(AssetCatalog catalog) => catalog.Register(FontOutlineAssetCreate.AssetName, Create);
}

using NightMarket.Content.Art;
using NightMarket.Content.Art.Market;
using NightMarket.Content.Audio;
using NightMarket.Content.Characters;
using NightMarket.Content.Scene;
using NightMarket.Content.Screens;
using NightMarket.Content.Tables;
using NightMarket.Engine.Assets;

namespace NightMarket.Content;

/// <summary>
/// Fills an asset catalogue with everything the game loads by name: screen views, sounds, pictures, font styles
/// and the configuration tables as text.
/// </summary>
public static class GameContent
{
    public static AssetCatalog Register(AssetCatalog catalog)
    {
        ScreenCatalog.Register(catalog);
        SoundCatalog.Register(catalog);
        TableAssets.Register(catalog);
        ArtSprites.Register(catalog);
        MarketSprites.Register(catalog);
        catalog.Register(MainSceneBuilder.AssetName, MainSceneBuilder.Build, threaded: false);
        catalog.Register(NPCPathPointsBuilder.AssetName, NPCPathPointsBuilder.Build, threaded: false);
        catalog.Register(NightMarket.Game.Core.Main.LogViewAsset, LogViewBuilder.Build, threaded: false);
        OutlineStyles.Register(catalog);
        CharacterSkeletons.Register(catalog);
        catalog.Register(CharacterTemplateBuilder.AssetName, CharacterTemplateBuilder.Build);
        return catalog;
    }
}

using System.Numerics;
using NightMarket.Content.Scene;
using NightMarket.Engine.Assets;
using NightMarket.Engine.Rendering;

namespace NightMarket.Content.Art.Market;

/// <summary>The market's pictures as sprites at the scene's scale, each drawn on first use and shared by name.</summary>
public static class MarketSprites
{
    /// <summary>The asset name of the background of a shop level's `scene_icon`.</summary>
    public static string BackgroundAsset(string sceneIcon) => "FullScreen/" + sceneIcon + ".png";

    private const string BackgroundPrefix = "FullScreen/bg_market_lv";

    /// <summary>The market background of a shop level (0 to 4), centred.</summary>
    public static Sprite Background(int level) =>
        Scene($"{BackgroundPrefix}{level}.png", () => MarketBackground.Draw(level), new Vector2(0.5f, 0.5f));

    /// <summary>The stall of a level (0 to 6), standing on its base point.</summary>
    public static Sprite Stall(int level) => Scene($"scene/stall_lv{level}", () => StallArt.Stall(level), new Vector2(0.5f, 0f));

    /// <summary>Height of the grill above a stall's base, in world units.</summary>
    public static float GrillHeight => StallArt.GrillTop / MarketLayout.PixelsPerUnit;

    /// <summary>One of the three frames of the grill's flames, standing on the grill.</summary>
    public static Sprite Flame(int frame) => Scene($"scene/flame_{frame}", () => StallArt.Flame(frame), new Vector2(0.5f, 0.1f));

    public const int FlameFrames = 3;

    public static Sprite Smoke() => Scene("scene/smoke", StallArt.Smoke, new Vector2(0.5f, 0.5f));

    public static Sprite Star() => Scene("scene/star", StallArt.Star, new Vector2(0.5f, 0.5f));

    public static Sprite Padlock() => Scene("scene/padlock", StallArt.Padlock, new Vector2(0.5f, 0.5f));

    public static Sprite StrikeSign() => Scene("scene/strike_sign", StallArt.StrikeSign, new Vector2(0.5f, 1f));

    /// <summary>A dish as it lies on the grill, by its item id.</summary>
    public static Sprite GrillFood(int itemId) => Scene($"scene/grill/{itemId}", () => GrillFoodArt.Draw(itemId), new Vector2(0.5f, 0.35f));

    /// <summary>The dishes that have a grill picture.</summary>
    public static IEnumerable<int> GrillDishes => GrillFoodArt.DishIds;

    /// <summary>Offers the backgrounds by their asset names ("FullScreen/bg_market_lv0.png" …).</summary>
    public static void Register(AssetCatalog catalog)
    {
        for (int level = 0; level <= MarketBackground.MaxLevel; level++)
        {
            int shown = level;
            catalog.Register($"{BackgroundPrefix}{level}.png", () => Background(shown), threaded: true);
        }
    }

    /// <summary>A scene sprite at <see cref="MarketLayout.PixelsPerUnit"/>, drawn once and shared.</summary>
    internal static Sprite Scene(string name, Func<PixelImage> draw, Vector2 pivot) =>
        SpriteLibrary.GetOrCreate(name, () =>
        {
            return new Sprite(name, new Texture(draw(), mipmaps: true), pivot: pivot, pixelsPerUnit: MarketLayout.PixelsPerUnit);
        });
}

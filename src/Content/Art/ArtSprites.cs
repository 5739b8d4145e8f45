using System.Numerics;
using NightMarket.Engine.Assets;
using NightMarket.Engine.Rendering;

namespace NightMarket.Content.Art;

/// <summary>
/// The generated art as engine sprites, each rasterized on first use and shared through the sprite library under
/// a name that says what it is and its size ("ui/panel_560x440_h96").
/// </summary>
public static class ArtSprites
{
    public const string GameTitle = "夜市烧烤";

    public static Sprite Panel(int width, int height, int header = 0) =>
        Get($"ui/panel_{width}x{height}_h{header}", () => UiArt.Panel(width, height, header));

    public static Sprite Button(int width, int height, ButtonColor color) =>
        Get($"ui/button_{color}_{width}x{height}", () => UiArt.Button(width, height, color));

    public static Sprite BarTrack(int width, int height) => Get($"ui/bar_track_{width}x{height}", () => UiArt.BarTrack(width, height));

    /// <summary>The bright fill of a bar, sliced so its round caps keep their shape at any width.</summary>
    public static Sprite BarFill(int width, int height) =>
        Get($"ui/bar_fill_{width}x{height}", () => UiArt.BarFill(width, height), new Vector4(height / 2f, 0, height / 2f, 0));

    public static Sprite CheckBox(int size, bool on) => Get($"ui/check_{(on ? "on" : "off")}_{size}", () => UiArt.CheckBox(size, on));

    public static Sprite Switch(int width, int height, bool on) =>
        Get($"ui/switch_{(on ? "on" : "off")}_{width}x{height}", () => UiArt.Switch(width, height, on));

    /// <summary>The dark bubble of tips, sliced at its round ends.</summary>
    public static Sprite TipBubble(int width, int height) =>
        Get($"ui/tip_{width}x{height}", () => UiArt.TipBubble(width, height), new Vector4(height / 2f, height / 2f, height / 2f, height / 2f));

    public static Sprite Spinner(int size) => Get($"ui/spinner_{size}", () => UiArt.Spinner(size));

    public static Sprite CloseButton(int size) => Get($"ui/close_{size}", () => UiArt.CloseButton(size));

    public static Sprite SignalBadge(int size) => Get($"ui/signal_{size}", () => UiArt.SignalBadge(size));

    public static Sprite Avatar(int size) => Get($"ui/avatar_{size}", () => UiArt.Avatar(size));

    public static Sprite Row(int width, int height) => Get($"ui/row_{width}x{height}", () => UiArt.Row(width, height));

    /// <summary>Golden rays behind a reward.</summary>
    public static Sprite Burst(int size) => Get($"ui/burst_{size}", () => UiArt.Burst(size));

    public static Sprite Lock(int size) => Get($"ui/lock_{size}", () => UiArt.Lock(size));

    public static Sprite ChatIcon(int size) => Get($"ui/chat_{size}", () => UiArt.ChatIcon(size));

    /// <summary>The size in pixels every item and building icon is drawn at.</summary>
    public const int IconSize = 128;

    /// <summary>An item or building icon by its table name ("food_1001", "icon_cash_2", "icon_build_stall").</summary>
    public static Sprite Icon(string name) => Get(name, () => ItemIcons.Draw(name, IconSize));

    /// <summary>A red pill tag with its word baked in ("最高").</summary>
    public static Sprite Tag(int width, int height, string text) =>
        Get($"ui/tag_{text}_{width}x{height}", () => RewardArt.Tag(width, height, text));

    public static Sprite VideoBadge(int size) => Get($"ui/video_{size}", () => RewardArt.VideoBadge(size));

    public static Sprite RedEnvelope(int width, int height) => Get($"ui/red_envelope_{width}x{height}", () => RewardArt.RedEnvelope(width, height));

    public static Sprite GoldSeal(int size, string text) => Get($"ui/gold_seal_{text}_{size}", () => RewardArt.GoldSeal(size, text));

    public static Sprite AppIcon(int size) => Get($"ui/app_icon_{size}", () => RewardArt.AppIcon(size));

    public static Sprite Stopwatch(int size) => Get($"ui/stopwatch_{size}", () => RewardArt.Stopwatch(size));

    public static Sprite MoneyBag(int size) => Get($"ui/money_bag_{size}", () => RewardArt.MoneyBag(size));

    public static Sprite NightEarnings(int width, int height) => Get($"ui/night_earnings_{width}x{height}", () => RewardArt.NightEarnings(width, height));

    public static Sprite Slot(int size) => Get($"ui/slot_{size}", () => RewardArt.Slot(size));

    /// <summary>An event character by its picture name ("event_boss" …).</summary>
    public static Sprite Portrait(string name) => Get(name, () => Portraits.Draw(name));

    /// <summary>The dusk market behind the loading panel, at the canvas's reference size.</summary>
    public static Sprite LoadingBackground() =>
        Get("FullScreen/LoadingBg", () => Scenery.LoadingBackground(640, 1366, GameTitle));

    /// <summary>Offers the pictures by name: the full-screen ones, and every sprite already drawn and shared.</summary>
    public static void Register(AssetCatalog catalog)
    {
        catalog.Register("FullScreen/LoadingBg", LoadingBackground, threaded: true);
        foreach (var name in ItemIcons.Names) catalog.Register(name, () => Icon(name), threaded: true);
        foreach (var name in Portraits.Names) catalog.Register(name, () => Portrait(name), threaded: true);
        catalog.RegisterResolver<Sprite>(name => SpriteLibrary.Get(name) is { } sprite ? () => sprite : null);
    }

    private static Sprite Get(string name, Func<PixelImage> draw, Vector4 border = default) =>
        SpriteLibrary.GetOrCreate(name, () =>
        {
            return Sprite.FromImage(name, draw(), border);
        });
}

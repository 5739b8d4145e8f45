using System.Numerics;
using NightMarket.Engine.Rendering;

namespace NightMarket.Content.Art;

/// <summary>The main panel's and the stall widgets' art as shared sprites, drawn on first use.</summary>
public static class MainPanelSprites
{
    public static Sprite Pill(int width, int height) =>
        Get($"ui/pill_{width}x{height}", () => MainPanelArt.Pill(width, height), new Vector4(height / 2f, 0, height / 2f, 0));

    public static Sprite HeadFrame(int size) => Get($"ui/head_frame_{size}", () => MainPanelArt.HeadFrame(size));

    public static Sprite BuildingButton(int size) => RoundButton(size, MainPanelArt.Pictogram.Building);

    public static Sprite OrderButton(int size) => RoundButton(size, MainPanelArt.Pictogram.Order);

    public static Sprite MenuButton(int size) => RoundButton(size, MainPanelArt.Pictogram.Menu);

    public static Sprite CollectionButton(int size) => RoundButton(size, MainPanelArt.Pictogram.Collection);

    public static Sprite Finger(int size) => Get($"ui/finger_{size}", () => MainPanelArt.Finger(size));

    /// <summary>The icons of a stall's action button and countdown.</summary>
    public static Sprite MakeIcon(int size) => StallIcon(size, StallWidgetArt.Icon.Make);

    public static Sprite SpeedUpIcon(int size) => StallIcon(size, StallWidgetArt.Icon.SpeedUp);

    public static Sprite GainsIcon(int size) => StallIcon(size, StallWidgetArt.Icon.Gains);

    public static Sprite WakeUpIcon(int size) => StallIcon(size, StallWidgetArt.Icon.WakeUp);

    public static Sprite ClockIcon(int size) => StallIcon(size, StallWidgetArt.Icon.Clock);

    /// <summary>A countdown glyph ('0' to '9' or ':') of the given height; digits are 0.6 of it wide, the colon 0.32.</summary>
    public static Sprite Glyph(char c, int height)
    {
        int width = (int)MathF.Round(height * (c == ':' ? 0.32f : 0.6f));
        return Get($"ui/glyph_{(c == ':' ? "colon" : c.ToString())}_{height}", () => MainPanelArt.Glyph(c, width, height));
    }

    private static Sprite StallIcon(int size, StallWidgetArt.Icon icon) => Get($"ui/stall_{icon}_{size}", () => StallWidgetArt.Draw(icon, size));

    private static Sprite RoundButton(int size, MainPanelArt.Pictogram picture) =>
        Get($"ui/round_{picture}_{size}", () => MainPanelArt.RoundButton(size, picture));

    private static Sprite Get(string name, Func<PixelImage> draw, Vector4 border = default) =>
        SpriteLibrary.GetOrCreate(name, () =>
        {
            return Sprite.FromImage(name, draw(), border);
        });
}

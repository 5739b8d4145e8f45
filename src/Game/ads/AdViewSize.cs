using NightMarket.Engine.Core;

namespace NightMarket.Game.Ads;

/// <summary>An ad's rectangle in screen pixels, y from the top.</summary>
public readonly record struct AdViewSize(int x, int y, int width, int height)
{
    /// <summary>The lower quarter of the current screen: the rectangle a new ad parameter set starts with.</summary>
    public static AdViewSize BottomQuarter()
    {
        var (width, height) = Host.Current?.ScreenSize ?? (0, 0);
        return new AdViewSize(0, height / 4 * 3, width, height / 4);
    }
}

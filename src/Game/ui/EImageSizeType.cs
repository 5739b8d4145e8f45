namespace NightMarket.Game.UI;

/// <summary>How an image is sized from its sprite.</summary>
public enum EImageSizeType
{
    Custom = 0,
    NativeSize = 1,
    MatchWidth = 2,
    MatchHeight = 3,
    MatchWidthAdaptive = 4,
    MatchHeightAdaptive = 5,
}

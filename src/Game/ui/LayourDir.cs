namespace NightMarket.Game.UI;

/// <summary>Scrolling direction of a recycling list.</summary>
public enum LayourDir
{
    Horizontal = 0,
    Vertical = 1,
}

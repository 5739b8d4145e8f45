namespace NightMarket.Game.UI;

/// <summary>Whether the currency bar is shown while a screen leads.</summary>
public enum ECurrecyShowMode
{
    None = 0,
    Show = 1,
}

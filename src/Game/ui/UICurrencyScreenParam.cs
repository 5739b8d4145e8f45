namespace NightMarket.Game.UI;

/// <summary>Parameter of the currency bar screen.</summary>
public sealed class UICurrencyScreenParam : ScreenParameter
{
    public ECurrecyShowMode mode;
}

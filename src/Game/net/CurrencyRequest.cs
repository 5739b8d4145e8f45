namespace NightMarket.Game.Net;

/// <summary>A currency kind (declared, not sent).</summary>
public sealed class CurrencyRequest
{
    public string game_currency_type = "";
}

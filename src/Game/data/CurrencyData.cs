namespace NightMarket.Game.Data;

/// <summary>The player's balances and the deltas of the latest change, which listeners animate.</summary>
public sealed class CurrencyData
{
    public int cash;
    public float red;
    public float bonus;
    public int cashChange;
    public float redChange;
    public float bonusChange;

    public override string ToString() =>
        string.Format("cash:{0}, cashChange:{1},\nred:{2}, redChange:{3}, bonus{4}, bonusChange:{5}",
            cash, cashChange, red, redChange, bonus, bonusChange);
}

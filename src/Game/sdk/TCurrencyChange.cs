namespace NightMarket.Game.Sdk;

/// <summary>Payload of a red-packet balance change.</summary>
public sealed class TCurrencyChange
{
    public string change_reason = "";
    public float change_amount;
    public float amount_after;
}

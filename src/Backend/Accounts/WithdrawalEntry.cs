namespace NightMarket.Backend.Accounts;

/// <summary>One paid cash-out.</summary>
public sealed class WithdrawalEntry
{
    public string OrderId { get; set; } = "";
    public string BusinessType { get; set; } = "";
    public int ConfigId { get; set; }
    public long AmountFen { get; set; }
    public int Status { get; set; }
    public long CreatedTicks { get; set; }

    /// <summary>The payment went through (no real money moves in this substitute service).</summary>
    public const int Paid = 1;
}

namespace NightMarket.Game.Panels.Cashout;

/// <summary>The scene ids of withdrawals.</summary>
public static class WithdrawTypeName
{
    /// <summary>A share of the red-packet balance.</summary>
    public const string ManagementRedPacketWithdraw = "ManagementRedPacketWithdraw";

    /// <summary>A tier of the bonus balance.</summary>
    public const string DividendWithdraw = "DividendWithdraw";
}

namespace NightMarket.Game.Config.Tables;

/// <summary>The texts shown for one red-packet cash-out tier.</summary>
public sealed class RedeemDescInfo
{
    /// <summary>The key.</summary>
    public int redeem_id;
    public string order_num = "";
    public string redeem_scale = "";
    public string desc = "";
}

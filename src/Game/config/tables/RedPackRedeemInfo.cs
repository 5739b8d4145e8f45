namespace NightMarket.Game.Config.Tables;

/// <summary>One red-packet cash-out tier.</summary>
public sealed class RedPackRedeemInfo
{
    /// <summary>The key.</summary>
    public int redeem_id;
    /// <summary>The eCPM condition.</summary>
    public string? ecpm_area;
    public int is_default;
    /// <summary>JSON [least, most] completed orders for this tier.</summary>
    public string order_num_area = "";
    /// <summary>The share of the red-packet balance that can be withdrawn.</summary>
    public float redeem_scale;
    /// <summary>Rewarded videos needed.</summary>
    public int ad_watch;
    public string redeem_redpack = "";
}

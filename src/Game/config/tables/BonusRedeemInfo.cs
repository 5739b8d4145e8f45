namespace NightMarket.Game.Config.Tables;

/// <summary>One bonus cash-out option.</summary>
public sealed class BonusRedeemInfo
{
    /// <summary>The key.</summary>
    public int bonus_redeem_id;
    /// <summary>The eCPM condition.</summary>
    public string? ecpm_area;
    public int is_default;
    public int placement_id;
    /// <summary>The amount shown on the option.</summary>
    public float redeem_count;
    /// <summary>Bonus spent and amount paid.</summary>
    public float bonus_cost;
    public int times;
    /// <summary>Login days needed.</summary>
    public int login_days;
    /// <summary>Completed orders needed.</summary>
    public int order_num;
    /// <summary>Rewarded videos needed.</summary>
    public int ad_num;
}

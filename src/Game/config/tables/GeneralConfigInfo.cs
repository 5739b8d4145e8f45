namespace NightMarket.Game.Config.Tables;

/// <summary>The general values of one eCPM band; the game reads the first valid row.</summary>
public sealed class GeneralConfigInfo
{
    /// <summary>The key.</summary>
    public int currency_id;
    /// <summary>The eCPM condition.</summary>
    public string? ecpm_area;
    public int WeChat_authorize_ui;
    public int offline_time;
    public int speed_up_num;
    public int money_insufficient_num;
    public int customer_cost;
    public string surprise_redpacket_trigger = "";
    public string strike_trigger = "";
    public string offline_ad_reward = "";
    public string offline_reward = "";
    /// <summary>Seconds cut from cooking by one speed-up.</summary>
    public int speed_up_time;
    /// <summary>JSON [a, b]: the cash top-up is a random integer from a to b − 1.</summary>
    public string money_insufficient_reward = "";
    /// <summary>The base interval between paying customers, in seconds.</summary>
    public int customer_create;
    /// <summary>The red-packet total shown on the order panel.</summary>
    public int indent_amount;
}

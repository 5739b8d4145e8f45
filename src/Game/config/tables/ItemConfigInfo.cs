namespace NightMarket.Game.Config.Tables;

/// <summary>One item: a currency, a dish or another collectable.</summary>
public sealed class ItemConfigInfo
{
    /// <summary>The key: 1 red packet, 2 bonus, 3 cash, then foods and other items.</summary>
    public int item_id;
    public string item_name = "";
    /// <summary>1 a dish, 2 another collectable, 3 a currency.</summary>
    public int item_type;
    /// <summary>Icon asset name; a currency's flying icon adds "_2".</summary>
    public string item_icon = "";
    public string add_up = "";
    public int roast_times;
    public int roast_time;
    public string making_time = "";
    public string production_time = "";
    /// <summary>A dish's unlock price.</summary>
    public int cost_cash;
}

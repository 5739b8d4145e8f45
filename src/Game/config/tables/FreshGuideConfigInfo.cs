namespace NightMarket.Game.Config.Tables;

/// <summary>The conditions of one guide.</summary>
public sealed class FreshGuideConfigInfo
{
    /// <summary>The key.</summary>
    public int guide_id;
    /// <summary>The scripted guide takes type 1.</summary>
    public int guide_type;
    public string guide_name = "";
    /// <summary>Lower goes first.</summary>
    public int guide_priority;
    /// <summary>0 switches the guide off.</summary>
    public int is_unlock;
    /// <summary>Withdrawable red-packet amount needed.</summary>
    public float counts_number;
    /// <summary>Completed orders needed.</summary>
    public int indent_order;
    /// <summary>Cash needed.</summary>
    public int money_order;
}

namespace NightMarket.Game.Config.Tables;

/// <summary>One order: the foods it asks for and the reward shown with it.</summary>
public sealed class OrderConfigInfo
{
    /// <summary>The key.</summary>
    public int order_id;
    public string order_name = "";
    /// <summary>JSON list of [item id, count] pairs.</summary>
    public string order_list = "";
    /// <summary><see cref="order_list"/> parsed by the table.</summary>
    public List<List<int>> orderList = [];
    /// <summary>The reward shown with the order.</summary>
    public int order_reward;
}

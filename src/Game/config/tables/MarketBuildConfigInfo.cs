namespace NightMarket.Game.Config.Tables;

/// <summary>One level of one market building.</summary>
public sealed class MarketBuildConfigInfo
{
    public int build_id;
    public string build_name = "";
    /// <summary>The building id: 101 shop, 201 customer flow, 301 to 306 stalls.</summary>
    public int build_type;
    public int building_level;
    /// <summary>Icon in the building panel.</summary>
    public string build_icon = "";
    /// <summary>The building's picture in the market at this level.</summary>
    public string scene_icon = "";
    public string build_desc = "";
    /// <summary>The level's effect as a percentage.</summary>
    public int parameter;
    /// <summary>Cash for the next level.</summary>
    public int cost_cash;
    public int build_open;
}

namespace NightMarket.Game.Config.Tables;

/// <summary>One special event: its panel texts, the video that claims it and its reward range.</summary>
public sealed class EventConfigInfo
{
    /// <summary>The key; 201 is the stall cook's rest break.</summary>
    public int event_id;
    /// <summary>The event's kind, sent back when asking for a new event.</summary>
    public int event_type;
    /// <summary>The rewarded-video scene number played to claim the reward.</summary>
    public int ad_id;
    public string event_name = "";
    public string event_desc = "";
    public string event_icon = "";
    public string indent_number = "";
    /// <summary>JSON list of candidate reward item ids.</summary>
    public string reward_item = "";
    /// <summary>JSON [least, most] of the reward quantity.</summary>
    public string reward_num = "";
    /// <summary>When not 0, the amount shown with the top-reward tag.</summary>
    public int reward_show;
    public int role_id;
    /// <summary><see cref="reward_item"/> parsed by the table.</summary>
    public List<int> rewardItemList = [];
    /// <summary><see cref="reward_num"/> parsed by the table.</summary>
    public List<float> rewardNumRange = [];
}

namespace NightMarket.Game.Config.Tables;

/// <summary>One character of the customer table.</summary>
public sealed class NPCConfigInfo
{
    /// <summary>The key.</summary>
    public int role_id;
    /// <summary>3 paying customer, 4 event customer.</summary>
    public int role_type;
    public string role_name = "";
    /// <summary>The character's skeleton asset.</summary>
    public string role_model = "";
    /// <summary>Said when leaving after paying.</summary>
    public string role_talk1 = "";
    /// <summary>Said when walking past, when an event customer leaves, and by the hostess.</summary>
    public string role_talk2 = "";
    public int event_id;
}

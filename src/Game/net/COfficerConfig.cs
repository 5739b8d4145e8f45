namespace NightMarket.Game.Net;

/// <summary>Answer of the older configuration service.</summary>
public sealed class COfficerConfig
{
    public List<ConfigUnit> OfficerConfig = [];

    /// <summary>One row of the older configuration service.</summary>
    public sealed class ConfigUnit
    {
        public int officer_id;
        public string icon = "";
        public string name = "";
    }
}

using NightMarket.Game.Core;

namespace NightMarket.Game.Config;

/// <summary>The product's display name and identity fields, from the built-in settings asset "ProjectBasicsConfig".</summary>
public sealed class ProjectBasicsConfig : SingleConfigAsset<ProjectBasicsConfig>
{
    public string projectName = "";
    public string token = "";
    public long userID;
    public string registerID = "";
    public string version = "";
    public string channel = "";
    public ServerType serverType = ServerType.release;
    public bool isLog;
}

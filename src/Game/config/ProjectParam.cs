using NightMarket.Game.Core;

namespace NightMarket.Game.Config;

/// <summary>The project switches, from the built-in settings asset "ProjectParam".</summary>
public sealed class ProjectParam : SingleConfigAsset<ProjectParam>
{
    /// <summary>Where player data comes from.</summary>
    public E_LoadType loadType = E_LoadType.Net;

    /// <summary>Start the scripted guides.</summary>
    public bool openGuide = true;

    /// <summary>Ads switched on.</summary>
    public bool isOpenAD = true;
}

namespace NightMarket.Game.Config;

/// <summary>The server kind named by the project basics.</summary>
public enum ServerType
{
    release = 0,
    preRelease = 1,
    debug = 2,
}

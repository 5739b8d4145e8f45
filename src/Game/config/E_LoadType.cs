namespace NightMarket.Game.Config;

/// <summary>Where player data comes from: the backend, or the fixed stand-alone rules.</summary>
public enum E_LoadType
{
    Net = 0,
    Local = 1,
}

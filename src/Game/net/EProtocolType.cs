namespace NightMarket.Game.Net;

/// <summary>Method of a tracked path.</summary>
public enum EProtocolType
{
    Get = 0,
    Post = 1,
}

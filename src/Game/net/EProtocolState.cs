namespace NightMarket.Game.Net;

/// <summary>State of the latest request of a tracked path.</summary>
public enum EProtocolState
{
    Requesting = 0,
    ResponseOk = 1,
    ResponseFail = 2,
}

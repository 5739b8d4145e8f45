namespace NightMarket.Game.Net;

/// <summary>What the tracker knows of one path.</summary>
public sealed class NetProtocol
{
    public string protocolName = "";
    public EProtocolType type;
    public EProtocolState state;
    public int callCount;
}

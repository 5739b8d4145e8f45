namespace NightMarket.Game.Net;

/// <summary>A record without members: sent as <c>{}</c>, and the answer of requests that expect nothing.</summary>
public sealed class NetEmpty
{}

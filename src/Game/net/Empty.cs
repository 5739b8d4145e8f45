namespace NightMarket.Game.Net;

/// <summary>An empty record nothing sends.</summary>
public sealed class Empty
{}

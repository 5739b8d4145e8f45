namespace NightMarket.Game.Core;

/// <summary>Data handed to the state operations; no state reads it.</summary>
public sealed record StateEvent;

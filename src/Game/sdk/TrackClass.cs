namespace NightMarket.Game.Sdk;

/// <summary>Marker of the tracking records.</summary>
public sealed class TrackClass;

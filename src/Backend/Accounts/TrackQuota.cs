namespace NightMarket.Backend.Accounts;

/// <summary>What an account may send to "track" per UTC day.</summary>
public sealed record TrackQuota(long EventsPerDay, long BytesPerDay);

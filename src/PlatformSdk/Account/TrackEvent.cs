namespace NightMarket.PlatformSdk.Account;

/// <summary>One tracking event: key, payload text and time in Unix milliseconds; also one line of the local log.</summary>
public sealed record TrackEvent(string Key, string Json, long Time);

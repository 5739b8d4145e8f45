namespace NightMarket.PlatformSdk.Account;

/// <summary>A paid order: its id, status and amount in fen.</summary>
public sealed record PayOrder(string OrderId, int Status, int Amount);

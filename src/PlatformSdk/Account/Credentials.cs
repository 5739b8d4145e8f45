namespace NightMarket.PlatformSdk.Account;

/// <summary>What authenticates a request: the user id and the bearer token of the current login.</summary>
internal sealed record Credentials(long UserId, string Token)
{
    /// <summary>Keeps the token out of logs and exception texts.</summary>
    public override string ToString() => $"Credentials {{ UserId = {UserId} }}";
}

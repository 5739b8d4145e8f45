namespace NightMarket.PlatformSdk.Api;

/// <summary>Codes of a successful real-name check.</summary>
public static class RealNameCodes
{
    /// <summary>The player entered a name and ID number now and the service accepted them.</summary>
    public const int Verified = 1;

    /// <summary>The account had passed the check before; no dialog was shown.</summary>
    public const int AlreadyVerified = 2;
}

namespace NightMarket.Game.Net;

/// <summary>
/// The backend host (with a port where needed) of each server mode and the pin of the development host's
/// certificate. The application fills it from the platform settings before login.
/// </summary>
public sealed record NetServerHosts
{
    public string Release { get; init; } = "";

    public string Test { get; init; } = "";

    public string Development { get; init; } = "127.0.0.1:8443";

    /// <summary>Base64 SHA-256 of the development certificate's SubjectPublicKeyInfo; empty: standard validation.</summary>
    public string DevelopmentPin { get; init; } = "";

    /// <summary>The host of server mode 0, 1 or 2; null for any other mode.</summary>
    public string? HostOf(int mode) => mode switch
    {
        0 => Release,
        1 => Test,
        2 => Development,
        _ => null,
    };
}

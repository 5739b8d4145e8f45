using System.Net.Security;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;

namespace NightMarket.PlatformSdk.Account;

/// <summary>
/// Server certificate check of an HTTP handler, the SDK's and the game's alike: the development host is accepted
/// only with the pinned public key (<see cref="CertificatePin"/>); every other host gets the platform's standard
/// validation, and so does the development host while no usable pin is set.
/// </summary>
/// <param name="developmentHost">host with an optional port, as in the settings ("127.0.0.1:8443")</param>
/// <param name="pin">Base64 of the 32-byte hash; empty or malformed means no pin</param>
public sealed class CertificatePinning(string developmentHost, string? pin)
{
    private byte[]? pinned = CertificatePin.Decode(pin);

    /// <summary>Whether a usable pin is set.</summary>
    public bool HasPin => Volatile.Read(ref pinned) is not null;

    /// <summary>Sets the pin; false (and no change) when it is not a Base64 SHA-256.</summary>
    public bool Set(string pin)
    {
        if (CertificatePin.Decode(pin) is not { } bytes)
            return false;
        Volatile.Write(ref pinned, bytes);
        return true;
    }

    /// <summary>Whether the connection to <paramref name="target"/> may use this certificate.</summary>
    public bool Accepts(Uri? target, X509Certificate2? certificate, SslPolicyErrors errors)
    {
        if (target is not null && Volatile.Read(ref pinned) is { } key && IsDevelopmentHost(target))
            return certificate is not null && CryptographicOperations.FixedTimeEquals(CertificatePin.Hash(certificate), key);
        return errors == SslPolicyErrors.None;
    }

    private bool IsDevelopmentHost(Uri target) =>
        developmentHost.Length > 0
        && Uri.TryCreate("https://" + developmentHost, UriKind.Absolute, out var dev)
        && string.Equals(dev.Host, target.Host, StringComparison.OrdinalIgnoreCase)
        && dev.Port == target.Port;
}

/*
 * Exercises the rule by which CertificatePinning.Accepts judges a server certificate: for the
 * configured host and port a usable pin alone decides, and in the other cases the SslPolicyErrors
 * decide. Each test makes throwaway certificates with TestCertificates, builds the object from a
 * host and an optional pin, and asks for a verdict on DevTarget or OtherTarget. Only the verdict
 * is checked; the targets are plain values and nothing connects to them.
 */
using System.Net.Security;
using NightMarket.PlatformSdk.Account;
using NightMarket.PlatformSdk.Tests.Support;

namespace NightMarket.PlatformSdk.Tests.Account;

public class CertificatePinningTests
{
    private static readonly Uri DevTarget = new("https://127.0.0.1:8443/platform/v1/device/login");
    private static readonly Uri OtherTarget = new("https://release.example.org/platform/v1/device/login");

    [Fact]
    public void DevelopmentHostAcceptsExactlyThePinnedKeyWhateverTheChainSays()
    {
        using var pinned = TestCertificates.Create("pinned");
        using var other = TestCertificates.Create("other");
        var pinning = new CertificatePinning("127.0.0.1:8443", TestCertificates.PinOf(pinned));

        Assert.True(pinning.Accepts(DevTarget, pinned, SslPolicyErrors.RemoteCertificateChainErrors));
        Assert.False(pinning.Accepts(DevTarget, other, SslPolicyErrors.RemoteCertificateChainErrors));
        // Even a chain without errors does not help a different key, so the pin replaces standard
        // validation instead of adding to it.
        Assert.False(pinning.Accepts(DevTarget, other, SslPolicyErrors.None));
        Assert.False(pinning.Accepts(DevTarget, null, SslPolicyErrors.RemoteCertificateNotAvailable));
    }

    [Theory]
    [InlineData(SslPolicyErrors.None, true)]
    [InlineData(SslPolicyErrors.RemoteCertificateChainErrors, false)]
    [InlineData(SslPolicyErrors.RemoteCertificateNameMismatch, false)]
    public void OtherHostsGetStandardValidationEvenWithThePinnedKey(SslPolicyErrors errors, bool accepted)
    {
        using var pinned = TestCertificates.Create("pinned");
        var pinning = new CertificatePinning("127.0.0.1:8443", TestCertificates.PinOf(pinned));

        Assert.Equal(accepted, pinning.Accepts(OtherTarget, pinned, errors));
        // Same address, other port: not the development host.
        Assert.Equal(accepted, pinning.Accepts(new Uri("https://127.0.0.1:9443/"), pinned, errors));
    }

    [Fact]
    public void APinSetLaterTakesEffectAndABadOneChangesNothing()
    {
        using var certificate = TestCertificates.Create();
        var pinning = new CertificatePinning("127.0.0.1:8443", null);

        // Set reports unusable text by returning false; the next check shows that standard
        // validation still applies, so chain errors are refused.
        Assert.False(pinning.Set("not a pin"));
        Assert.False(pinning.Accepts(DevTarget, certificate, SslPolicyErrors.RemoteCertificateChainErrors));
        Assert.True(pinning.Set(CertificatePin.Of(certificate)));
        Assert.Equal(TestCertificates.PinOf(certificate), CertificatePin.Of(certificate));
        Assert.True(pinning.Accepts(DevTarget, certificate, SslPolicyErrors.RemoteCertificateChainErrors));
    }

    [Theory]
    [InlineData("")]
    [InlineData("not base64!")]
    [InlineData("AAAA")] // Base64, but not 32 bytes
    public void WithoutAUsablePinTheDevelopmentHostGetsStandardValidation(string pin)
    {
        using var certificate = TestCertificates.Create();
        var pinning = new CertificatePinning("127.0.0.1:8443", pin);

        // The constructor takes bad text without throwing and simply has no pin. "AAAA" decodes to
        // 3 bytes, for example, so the length rule drops it.
        Assert.False(pinning.HasPin);
        Assert.False(pinning.Accepts(DevTarget, certificate, SslPolicyErrors.RemoteCertificateChainErrors));
        Assert.True(pinning.Accepts(DevTarget, certificate, SslPolicyErrors.None));
    }
}

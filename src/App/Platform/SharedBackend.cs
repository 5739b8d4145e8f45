namespace NightMarket.App.Platform;

/// <summary>A backend that this process runs for several games: its address and its certificate's pin.</summary>
public sealed record SharedBackend(string Address, string CertificatePin);

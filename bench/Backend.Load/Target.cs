namespace NightMarket.Backend.Load;

/// <summary>One backend instance under test: its address and the public-key hash its certificate must have.</summary>
public sealed record Target(Uri Url, string Pin)
{
    public string Name => Url.Authority;
}

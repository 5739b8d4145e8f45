namespace NightMarket.Backend.Rules.Messages;

/// <summary>The answer of a request that returns nothing.</summary>
public sealed record NetEmpty
{
    public static readonly NetEmpty Instance = new();
}

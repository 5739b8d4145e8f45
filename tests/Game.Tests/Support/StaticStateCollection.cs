namespace NightMarket.Game.Tests.Support;

/// <summary>Tests that read the log or set the configuration hooks, which are process-wide, run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class StaticStateCollection
{
    public const string Name = "static state";
}

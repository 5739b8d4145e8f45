namespace NightMarket.Game.Tests.Support;

/// <summary>Tests that load tables read or set the process-wide table hooks, so they run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class StaticStateCollection
{
    public const string Name = "table hooks";
}

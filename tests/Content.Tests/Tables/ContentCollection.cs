namespace NightMarket.Content.Tests.Tables;

/// <summary>The table tests set the process-wide eCPM source, so they run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ContentCollection
{
    public const string Name = "content tables";
}

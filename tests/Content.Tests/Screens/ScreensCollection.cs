namespace NightMarket.Content.Tests.Screens;

/// <summary>Tests that use the game's static singletons and the current host run alone, one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ScreensCollection
{
    public const string Name = "Screens";
}

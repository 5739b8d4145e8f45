namespace NightMarket.Engine.Tests.Rendering;

/// <summary>The tests that open a real window: the window library holds one window per process, so they take turns.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "the window";
}

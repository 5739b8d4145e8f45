namespace NightMarket.Game.Config;

/// <summary>Lets generic loaders read a table class's served name without an instance.</summary>
public interface IConfigTable
{
    /// <summary>The name the backend serves the table under (the class's <c>configName</c>).</summary>
    static abstract string ConfigName { get; }
}

namespace NightMarket.Backend.Storage;

/// <summary>
/// One step of the schema. "{id}" in the text stands for the provider's auto-numbered primary key column type.
/// Steps only ever add: an existing database keeps its data when it moves to a later version.
/// </summary>
public sealed record Migration(int Version, string Sql);

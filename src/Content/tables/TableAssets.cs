using System.Text.Json;
using NightMarket.Engine.Assets;

namespace NightMarket.Content.Tables;

/// <summary>
/// The configuration tables as text assets, one per table name, each holding what the backend answers for the
/// table: an object whose one member, named like the table, carries the rows as JSON text.
/// </summary>
public static class TableAssets
{
    private const string Prefix = "NightMarket.Content.tables.";

    /// <summary>The table names.</summary>
    public static IEnumerable<string> Names => typeof(TableAssets).Assembly.GetManifestResourceNames()
        .Where(resource => resource.StartsWith(Prefix, StringComparison.Ordinal) && resource.EndsWith(".json", StringComparison.Ordinal))
        .Select(resource => resource[Prefix.Length..^".json".Length]);

    public static void Register(AssetCatalog catalog)
    {
        foreach (var name in Names)
        {
            catalog.Register(name, () => new TextAsset(name, Wrapped(name)));
        }
    }

    /// <summary>The rows of one table, as the file holds them.</summary>
    public static string Rows(string name)
    {
        using var stream = typeof(TableAssets).Assembly.GetManifestResourceStream(Prefix + name + ".json")
            ?? throw new FileNotFoundException("No table " + name);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    private static string Wrapped(string name) =>
        JsonSerializer.Serialize(new Dictionary<string, string> { [name] = Rows(name) });
}

namespace NightMarket.Backend.Config;

/// <summary>The configuration tables as served: each table's rows as the JSON text of its file.</summary>
public sealed class ConfigTables
{
    /// <summary>The tables the game asks for, by their served names.</summary>
    public static readonly IReadOnlyList<string> Names =
    [
        "AdConfig", "NPCConfig", "EventConfig", "MarketBuildConfig", "ItemConfig", "OrderConfig",
        "RedPackRedeem", "BonusRedeem", "GeneralConfig", "FunctionConfig", "FreshGuideConfig", "RedeemDesc",
    ];

    private readonly Dictionary<string, string> _texts;

    public ConfigTables(IReadOnlyDictionary<string, string> texts) =>
        _texts = new Dictionary<string, string>(texts, StringComparer.Ordinal);

    public string Folder { get; private init; } = "";

    /// <summary>Reads every "{name}.json" of the known tables that the folder holds.</summary>
    public static ConfigTables Load(string folder)
    {
        var texts = Names
            .Select(name => (name, path: Path.Combine(folder, name + ".json")))
            .Where(t => File.Exists(t.path))
            .ToDictionary(t => t.name, t => File.ReadAllText(t.path));
        return new ConfigTables(texts) { Folder = folder };
    }

    /// <summary>The rows of a table as JSON text, or none for a name that is not served.</summary>
    public string? Text(string name) => _texts.GetValueOrDefault(name);
}

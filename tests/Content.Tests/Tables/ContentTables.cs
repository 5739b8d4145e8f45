using System.Text.Json;
using NightMarket.Engine.Core;
using NightMarket.Engine.Json;
using NightMarket.Game.Config.Tables;
using NightMarket.Game.Config;

namespace NightMarket.Content.Tests.Tables;

/// <summary>The shipped table files, decoded the way the client receives them from the backend.</summary>
internal static class ContentTables
{
    public static string Text(string configName) =>
        File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "tables", configName + ".json"));

    /// <summary>
    /// The table as the client builds it, with its eCPM bands picked for <paramref name="ecpm"/>: built in a game
    /// of its own on a worker, so it can be read anywhere, even where no test's game exists yet (theory data).
    /// </summary>
    public static T Load<T>(double ecpm = 0)
        where T : BaseConfig, IConfigTable
    {
        var wire = JsonSerializer.Serialize(new Dictionary<string, string> { [T.ConfigName] = Text(T.ConfigName) });
        var table = JsonConventions.FromJson<T>(wire) ?? throw new InvalidDataException(T.ConfigName);
        return Task.Run(() =>
        {
            _ = new HeadlessHost();
            TableHooks.CurrentEcpm = () => ecpm;
            table.InitData();
            return table;
        }).GetAwaiter().GetResult();
    }

    /// <summary>The raw rows, for the fields only the backend reads.</summary>
    public static IReadOnlyList<JsonElement> RawRows(string configName)
    {
        using var document = JsonDocument.Parse(Text(configName));
        return document.RootElement.EnumerateArray().Select(row => row.Clone()).ToList();
    }

    /// <summary>The raw row whose <paramref name="key"/> field is <paramref name="id"/>.</summary>
    public static JsonElement RawRow(string configName, string key, int id) =>
        RawRows(configName).Single(row => row.GetProperty(key).GetInt32() == id);

    /// <summary>An eCPM in each band, with both edges of the inner bands.</summary>
    public static readonly double[] SampleEcpms = [0, 5.5, 29.99, 30, 64, 99.99, 100, 250, 999999];
}

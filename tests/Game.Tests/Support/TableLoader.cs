using System.Text.Json;
using NightMarket.Game.Config;
using NightMarket.Game.Config.Tables;

namespace NightMarket.Game.Tests.Support;

/// <summary>Builds tables the way the backend delivers them: an object whose one member holds the rows as text.</summary>
internal static class TableLoader
{
    public static T Load<T>(string? rows)
        where T : BaseConfig, IConfigTable
    {
        var wire = JsonSerializer.Serialize(new Dictionary<string, string?> { [T.ConfigName] = rows });
        var table = ConfigJson.Decode<T>(wire)!;
        table.InitData();
        return table;
    }
}

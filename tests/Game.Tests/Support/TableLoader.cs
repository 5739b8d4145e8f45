using System.Text.Json;
using NightMarket.Engine.Json;
using NightMarket.Game.Config.Tables;
using NightMarket.Game.Config;

namespace NightMarket.Game.Tests.Support;

/// <summary>Builds tables the way the backend delivers them: an object whose one member holds the rows as text.</summary>
internal static class TableLoader
{
    public static T Load<T>(string? rows)
        where T : BaseConfig, IConfigTable
    {
        var wire = JsonSerializer.Serialize(new Dictionary<string, string?> { [T.ConfigName] = rows });
        var table = JsonConventions.FromJson<T>(wire)!;
        table.InitData();
        return table;
    }
}

/*
 * Compares each table's raw JSON rows with the record type the client decodes them into. Tables
 * names the tables and feeds every theory; Describe maps a name to its row type, key field and
 * decoded row count. The theories then check that no row is lost, that no field is left out and
 * that no key repeats.
 */
using System.Reflection;
using NightMarket.Game.Config.Tables;

namespace NightMarket.Content.Tests.Tables;

public sealed class TableFileTests : ContentTest
{
    /// <summary>Each table: its row record, its key field, and how many rows the client decoded from the file.</summary>
    private static (Type Row, string Key, int Decoded) Describe(string table) => table switch
    {
        "AdConfig" => (typeof(AdConfigInfo), "adtrack_scenes_name", ContentTables.Load<CAdConfig>().configList.Count),
        "NPCConfig" => (typeof(NPCConfigInfo), "role_id", ContentTables.Load<CNPCConfig>().configList.Count),
        "EventConfig" => (typeof(EventConfigInfo), "event_id", ContentTables.Load<CEventConfig>().configList.Count),
        "MarketBuildConfig" => (typeof(MarketBuildConfigInfo), "build_id", ContentTables.Load<CMarketBuildConfig>().configList.Count),
        "ItemConfig" => (typeof(ItemConfigInfo), "item_id", ContentTables.Load<CItemConfig>().configList.Count),
        "OrderConfig" => (typeof(OrderConfigInfo), "order_id", ContentTables.Load<COrderConfig>().configList.Count),
        "RedPackRedeem" => (typeof(RedPackRedeemInfo), "redeem_id", ContentTables.Load<CRedPackRedeem>().configList.Count),
        "BonusRedeem" => (typeof(BonusRedeemInfo), "bonus_redeem_id", ContentTables.Load<CBonusRedeemConfig>().configList.Count),
        "RedeemDesc" => (typeof(RedeemDescInfo), "redeem_id", ContentTables.Load<CRedeemDesc>().configList.Count),
        "GeneralConfig" => (typeof(GeneralConfigInfo), "currency_id", ContentTables.Load<CGeneralConfig>().configList.Count),
        "FunctionConfig" => (typeof(FunctionConfigInfo), "function_id", ContentTables.Load<CFunctionConfig>().configList.Count),
        "FreshGuideConfig" => (typeof(FreshGuideConfigInfo), "guide_id", ContentTables.Load<CFreshGuideConfig>().configList.Count),
        _ => throw new ArgumentOutOfRangeException(nameof(table)),
    };

    /// <summary>
    /// Each name needs a matching arm in Describe, which throws for an unknown one. A table added
    /// only to Describe would not be tested.
    /// </summary>
    public static TheoryData<string> Tables =>
    [
        "AdConfig", "NPCConfig", "EventConfig", "MarketBuildConfig", "ItemConfig", "OrderConfig",
        "RedPackRedeem", "BonusRedeem", "RedeemDesc", "GeneralConfig", "FunctionConfig", "FreshGuideConfig",
    ];

    /// <summary>Fields the client fills itself from another field.</summary>
    private static readonly HashSet<string> Parsed = ["rewardItemList", "rewardNumRange", "orderList"];

    [Theory]
    [MemberData(nameof(Tables))]
    public void Every_row_decodes_into_the_clients_table(string table)
    {
        // Describe loads the table through the client's loader, so a file that cannot be decoded
        // fails in each theory, even where the count is ignored.
        var (_, _, decoded) = Describe(table);

        // Without this an empty table would pass, since 0 raw rows equal 0 decoded ones.
        Assert.NotEqual(0, decoded);
        Assert.Equal(ContentTables.RawRows(table).Count, decoded);
    }

    [Theory]
    [MemberData(nameof(Tables))]
    public void Every_row_spells_out_every_field_of_its_record(string table)
    {
        var (rowType, _, _) = Describe(table);
        // The records hold their columns as public fields, which is why reflection asks for
        // fields; a column declared as a property would not be checked.
        var fields = rowType.GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Select(field => field.Name)
            .Where(name => !Parsed.Contains(name))
            .ToList();

        foreach (var row in ContentTables.RawRows(table))
        {
            // Looks at the raw row because a decoded record cannot show the gap: an absent number
            // would simply read as 0. Only presence counts here, so a null value passes.
            var missing = fields.Where(name => !row.TryGetProperty(name, out _)).ToList();
            Assert.True(missing.Count == 0, $"{table} row {row} lacks {string.Join(", ", missing)}");
        }
    }

    [Theory]
    [MemberData(nameof(Tables))]
    public void Keys_are_unique(string table)
    {
        var (_, key, _) = Describe(table);

        // Keys are compared as text, which lets one check serve both numeric and string keys.
        var keys = ContentTables.RawRows(table).Select(row => row.GetProperty(key).ToString()).ToList();

        Assert.Equal(keys.Count, keys.Distinct().Count());
    }
}

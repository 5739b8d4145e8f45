/*
 * Checks the lookup by key that the config tables share through KeyedConfigTable. Lookup builds a
 * two-row table for a given name and returns its indexer with key and row types erased, so one
 * theory body serves int-keyed and string-keyed tables alike. Tables pairs the names with whether
 * a miss is logged, and FirstKey, SecondKey and MissingKey supply keys of the matching type. The
 * facts at the end cover decoding, row order and direct access to infoDic.
 */
using NightMarket.Game.Config.Tables;
using NightMarket.Engine.Diagnostics;
using NightMarket.Game.Tests.Support;

namespace NightMarket.Game.Tests.Config;

public sealed class TableIndexTests : GameTest
{
    /// <summary>Loads a two-row table (keys 7 and 8, or "A" and "B") and returns its indexer.</summary>
    private static Func<object, object?> Lookup(string table) => table switch
    {
        "AdConfig" => Indexer(TableLoader.Load<CAdConfig>(Rows("adtrack_scenes_name", "\"A\"", "\"B\""))),
        "NPCConfig" => Indexer(TableLoader.Load<CNPCConfig>(Rows("role_id", "7", "8"))),
        "EventConfig" => Indexer(TableLoader.Load<CEventConfig>(Rows("event_id", "7", "8"))),
        "ItemConfig" => Indexer(TableLoader.Load<CItemConfig>(Rows("item_id", "7", "8"))),
        "OrderConfig" => Indexer(TableLoader.Load<COrderConfig>(Rows("order_id", "7", "8"))),
        "RedPackRedeem" => Indexer(TableLoader.Load<CRedPackRedeem>(Rows("redeem_id", "7", "8"))),
        "BonusRedeem" => Indexer(TableLoader.Load<CBonusRedeemConfig>(Rows("bonus_redeem_id", "7", "8"))),
        "GeneralConfig" => Indexer(TableLoader.Load<CGeneralConfig>(Rows("currency_id", "7", "8"))),
        "FunctionConfig" => Indexer(TableLoader.Load<CFunctionConfig>(Rows("function_id", "7", "8"))),
        "FreshGuideConfig" => Indexer(TableLoader.Load<CFreshGuideConfig>(Rows("guide_id", "7", "8"))),
        "RedeemDesc" => Indexer(TableLoader.Load<CRedeemDesc>(Rows("redeem_id", "7", "8"))),
        _ => throw new ArgumentOutOfRangeException(nameof(table)),
    };

    /// <summary>
    /// Keys are inserted as raw JSON, so text keys must bring their own quotes. For item_id with 7
    /// and 8 the result is [{"item_id": 7, "tag": 1}, {"item_id": 8}].
    /// </summary>
    private static string Rows(string key, string first, string second) =>
        $"[{{\"{key}\": {first}, \"tag\": 1}}, {{\"{key}\": {second}}}]";

    /// <summary>
    /// The cast unboxes, so the boxed key must have exactly the table's key type: a boxed int 7
    /// works for an int key but would throw InvalidCastException for a long one.
    /// </summary>
    private static Func<object, object?> Indexer<TKey, TRow>(KeyedConfigTable<TKey, TRow> table)
        where TKey : notnull
        where TRow : class => key => table[(TKey)key];

    /// <summary>
    /// The flag says whether a miss writes a log line. A name added here also needs an arm in
    /// Lookup, which throws for names it does not know.
    /// </summary>
    public static TheoryData<string, bool> Tables => new()
    {
        { "AdConfig", false },
        { "NPCConfig", true },
        { "EventConfig", true },
        { "ItemConfig", true },
        { "OrderConfig", false },
        { "RedPackRedeem", false },
        { "BonusRedeem", true },
        { "GeneralConfig", true },
        { "FunctionConfig", false },
        { "FreshGuideConfig", true },
        { "RedeemDesc", false },
    };

    private static object FirstKey(string table) => table == "AdConfig" ? "A" : 7;

    private static object SecondKey(string table) => table == "AdConfig" ? "B" : 8;

    private static object MissingKey(string table) => table == "AdConfig" ? "C" : 999;

    /// <summary>
    /// Taken from Tables so that both theories run over the same names.
    /// </summary>
    public static TheoryData<string> TableNames => [.. Tables.Select(row => (string)row[0])];

    [Theory]
    [MemberData(nameof(TableNames))]
    public void Every_row_is_found_by_its_key_without_a_log(string table)
    {
        // Loads before the log is opened, so the empty log speaks for the two lookups and not for
        // loading.
        var lookup = Lookup(table);
        using var log = new LogLines();

        var first = lookup(FirstKey(table));
        var second = lookup(SecondKey(table));

        Assert.NotNull(first);
        Assert.NotNull(second);
        Assert.NotSame(first, second);
        Assert.Empty(log.Lines);
    }

    [Theory]
    [MemberData(nameof(Tables))]
    public void A_missing_key_gives_none_and_is_logged_only_by_the_logging_tables(string table, bool logsMisses)
    {
        var lookup = Lookup(table);
        using var log = new LogLines();

        Assert.Null(lookup(MissingKey(table)));

        // The logged name is the table's configuration name, not its class name: for CItemConfig
        // the line reads Key不存在！Config:ItemConfig，Key:999.
        var expected = $"Key不存在！Config:{table}，Key:{MissingKey(table)}";
        if (logsMisses)
        {
            Assert.Equal([(LogLevel.Log, expected)], log.Lines);
        }
        else
        {
            Assert.Empty(log.Lines);
        }
    }

    [Fact]
    public void Item_and_order_misses_match_the_documented_behaviour()
    {
        var items = TableLoader.Load<CItemConfig>("[{\"item_id\": 1}]");
        var orders = TableLoader.Load<COrderConfig>("[{\"order_id\": 1}]");
        using var log = new LogLines();

        Assert.Null(items[999]);
        Assert.Null(orders[999]);

        // One line for two misses: the order table returns null silently.
        Assert.Equal(["Key不存在！Config:ItemConfig，Key:999"], log.Texts);
    }

    [Fact]
    public void Rows_are_decoded_by_member_name_ignoring_case_and_unknown_members()
    {
        // ITEM_ID and Item_Name still land in item_id and item_name, which is what lets the lookup
        // by 1001 find the row.
        var items = TableLoader.Load<CItemConfig>(
            "[{\"ITEM_ID\": 1001, \"Item_Name\": \"烤羊肉串\", \"item_type\": 1, \"cost_cash\": 300, \"cook_seconds\": 10}]");

        var row = items[1001];

        Assert.NotNull(row);
        Assert.Equal("烤羊肉串", row.item_name);
        Assert.Equal(1, row.item_type);
        Assert.Equal(300, row.cost_cash);
    }

    [Fact]
    public void ConfigList_keeps_every_row_in_text_order()
    {
        var orders = TableLoader.Load<COrderConfig>("[{\"order_id\": 3}, {\"order_id\": 1}, {\"order_id\": 2}]");

        Assert.Equal([3, 1, 2], orders.configList.Select(row => row.order_id));
        Assert.Equal(3, orders.infoDic.Count);
    }

    [Fact]
    public void The_customer_index_is_readable()
    {
        var npcs = TableLoader.Load<CNPCConfig>(
            "[{\"role_id\": 101, \"role_type\": 1, \"role_talk2\": \"谢谢老板\"}, {\"role_id\": 1001, \"role_type\": 3}]");

        // Keys are sorted first because a dictionary promises no enumeration order.
        Assert.Equal([101, 1001], npcs.infoDic.Keys.Order());
        Assert.Equal("谢谢老板", npcs.infoDic[101].role_talk2);
    }
}

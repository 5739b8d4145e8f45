namespace NightMarket.Game.Config.Tables;

/// <summary>The order table, by <c>order_id</c>, in the order the player works it; parses each row's foods.</summary>
public sealed class COrderConfig : KeyedConfigTable<int, OrderConfigInfo>, IConfigTable
{
    /// <summary>The name the backend serves the table under.</summary>
    public const string configName = "OrderConfig";

    /// <summary>The raw rows as delivered.</summary>
    public string? OrderConfig;

    /// <inheritdoc />
    public static string ConfigName => configName;

    /// <inheritdoc />
    protected override string TableName => configName;

    /// <inheritdoc />
    protected override string? RawRows => OrderConfig;

    /// <inheritdoc />
    protected override bool LogsMisses => false;

    /// <inheritdoc />
    protected override int KeyOf(OrderConfigInfo row) => row.order_id;

    /// <inheritdoc />
    protected override void PrepareRow(OrderConfigInfo row) => row.orderList = EmbeddedJson.ListOf<List<int>>(row.order_list);
}

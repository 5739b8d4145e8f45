namespace NightMarket.Game.Config.Tables;

/// <summary>The item table: currencies, dishes and collectables by <c>item_id</c>.</summary>
public sealed class CItemConfig : KeyedConfigTable<int, ItemConfigInfo>, IConfigTable
{
    /// <summary>The name the backend serves the table under.</summary>
    public const string configName = "ItemConfig";

    /// <summary>The raw rows as delivered.</summary>
    public string? ItemConfig;

    /// <inheritdoc />
    public static string ConfigName => configName;

    /// <inheritdoc />
    protected override string TableName => configName;

    /// <inheritdoc />
    protected override string? RawRows => ItemConfig;

    /// <inheritdoc />
    protected override bool LogsMisses => true;

    /// <inheritdoc />
    protected override int KeyOf(ItemConfigInfo row) => row.item_id;
}

namespace NightMarket.Game.Config.Tables;

/// <summary>The special-event table, by <c>event_id</c>; parses each row's reward candidates and range.</summary>
public sealed class CEventConfig : KeyedConfigTable<int, EventConfigInfo>, IConfigTable
{
    /// <summary>The name the backend serves the table under.</summary>
    public const string configName = "EventConfig";

    /// <summary>The raw rows as delivered.</summary>
    public string? EventConfig;

    /// <inheritdoc />
    public static string ConfigName => configName;

    /// <inheritdoc />
    protected override string TableName => configName;

    /// <inheritdoc />
    protected override string? RawRows => EventConfig;

    /// <inheritdoc />
    protected override bool LogsMisses => true;

    /// <inheritdoc />
    protected override int KeyOf(EventConfigInfo row) => row.event_id;

    /// <inheritdoc />
    protected override void PrepareRow(EventConfigInfo row)
    {
        row.rewardItemList = EmbeddedJson.ListOf<int>(row.reward_item);
        row.rewardNumRange = EmbeddedJson.ListOf<float>(row.reward_num);
    }
}

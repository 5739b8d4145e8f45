using System.Text.Json.Serialization;

namespace NightMarket.Backend.Rules.Tables;

/// <summary>One order: the foods it asks for and its red-packet reward.</summary>
public sealed class OrderRow
{
    [JsonPropertyName("order_id")] public int OrderId { get; set; }
    [JsonPropertyName("order_name")] public string OrderName { get; set; } = "";
    /// <summary>JSON text of [[itemId, count], ...].</summary>
    [JsonPropertyName("order_list")] public string OrderListText { get; set; } = "[]";
    /// <summary>Red-packet reward in yuan.</summary>
    [JsonPropertyName("order_reward")] public double OrderReward { get; set; }

    /// <summary>The parsed requirements, as (item id, count) pairs.</summary>
    [JsonIgnore] public IReadOnlyList<(int ItemId, int Count)> Requirements { get; internal set; } = [];
}

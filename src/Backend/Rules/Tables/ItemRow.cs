using System.Text.Json.Serialization;

namespace NightMarket.Backend.Rules.Tables;

/// <summary>One row of the item table: a currency, a dish or another collectable.</summary>
public sealed class ItemRow
{
    [JsonPropertyName("item_id")] public int ItemId { get; set; }
    [JsonPropertyName("item_name")] public string ItemName { get; set; } = "";
    /// <summary>1 a dish, 2 another collectable, 3 a currency.</summary>
    [JsonPropertyName("item_type")] public int ItemType { get; set; }
    /// <summary>Cash to unlock a dish.</summary>
    [JsonPropertyName("cost_cash")] public long CostCash { get; set; }
    /// <summary>Seconds one cooking of the dish takes at a stall whose level cuts nothing.</summary>
    [JsonPropertyName("cook_seconds")] public int CookSeconds { get; set; }
    /// <summary>Cash paid when a cooking of the dish is collected, before the stall's bonus.</summary>
    [JsonPropertyName("collect_cash")] public long CollectCash { get; set; }
    /// <summary>Red-packet yuan granted when the dish is unlocked.</summary>
    [JsonPropertyName("unlock_reward_red")] public double UnlockRewardRed { get; set; }

    public const int Dish = 1;
    public const int Collectable = 2;
    public const int CurrencyType = 3;
}

using System.Text.Json.Serialization;

namespace NightMarket.Backend.Rules.Messages;

/// <summary>The unlocked dishes.</summary>
public sealed record UserMenuData(
    [property: JsonPropertyName("menuList")] IReadOnlyList<int> MenuList);

using System.Text.Json.Serialization;

namespace NightMarket.Backend.Rules.Messages;

/// <summary>The warehouse, by item id.</summary>
public sealed record UserItemsData(
    [property: JsonPropertyName("list")] IReadOnlyList<UserItem> List);

using System.Text.Json.Serialization;

namespace NightMarket.Backend.Game.Messages;

/// <summary>Asks for one configuration table by its served name.</summary>
public sealed record ConfigRequest(
    [property: JsonPropertyName("tableName")] string? TableName);

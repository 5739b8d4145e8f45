using System.Text.Json.Serialization;

namespace NightMarket.Backend.Rules.Messages;

/// <summary>Names an item (a dish to unlock).</summary>
public sealed record ItemIDRequest(
    [property: JsonPropertyName("itemID")] int ItemID);

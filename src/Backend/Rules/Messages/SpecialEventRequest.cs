using System.Text.Json.Serialization;

namespace NightMarket.Backend.Rules.Messages;

/// <summary>Asks for a special event; names the event type already showing, or -1.</summary>
public sealed record SpecialEventRequest(
    [property: JsonPropertyName("eventType")] int EventType);

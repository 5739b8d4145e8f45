using System.Text.Json.Serialization;

namespace NightMarket.Backend.Game.Messages;

/// <summary>Offline cash on offer: plain and after a video.</summary>
public sealed record OffLineShowResponse(
    [property: JsonPropertyName("ordinaryNote")] int OrdinaryNote,
    [property: JsonPropertyName("videoBanknote")] int VideoBanknote);

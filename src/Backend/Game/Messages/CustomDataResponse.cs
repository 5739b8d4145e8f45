using System.Text.Json.Serialization;

namespace NightMarket.Backend.Game.Messages;

/// <summary>Custom data; empty when nothing is stored under the key.</summary>
public sealed record CustomDataResponse(
    [property: JsonPropertyName("extraInfo")] string ExtraInfo);

using System.Text.Json.Serialization;

namespace NightMarket.Backend.Game.Messages;

/// <summary>Completed ads by kind.</summary>
public sealed record UserAdTimesResponse(
    [property: JsonPropertyName("incentiveVideoValue")] int IncentiveVideoValue,
    [property: JsonPropertyName("insertScreenValue")] int InsertScreenValue,
    [property: JsonPropertyName("openScreenValue")] int OpenScreenValue,
    [property: JsonPropertyName("informationStreamValue")] int InformationStreamValue,
    [property: JsonPropertyName("adWatch")] int AdWatch);

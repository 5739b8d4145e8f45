using System.Text.Json.Serialization;

namespace NightMarket.Backend.Accounts;

/// <summary>A real-name check: the name and the 18-character resident ID number.</summary>
public sealed record RealNameRequest(
    [property: JsonPropertyName("name")] string? Name,
    [property: JsonPropertyName("idNumber")] string? IdNumber);

using System.Text.Json;
using System.Text.Json.Serialization;

namespace NightMarket.Game.Config.Tables;

/// <summary>How table texts are decoded: public fields by name, letter case ignored, unknown members ignored.</summary>
public static class ConfigJson
{
    /// <summary>The reader settings shared by every table.</summary>
    public static JsonSerializerOptions Options { get; } = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = true,
        NumberHandling = JsonNumberHandling.AllowReadingFromString,
    };

    /// <summary>Decodes a JSON text into <typeparamref name="T"/>.</summary>
    public static T? Decode<T>(string text) => JsonSerializer.Deserialize<T>(text, Options);
}

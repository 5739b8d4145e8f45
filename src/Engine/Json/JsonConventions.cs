using System.Text.Encodings.Web;
using System.Text.Json;

namespace NightMarket.Engine.Json;

/// <summary>
/// The one JSON mapping of the game: public fields and properties by name, in declaration order, on write;
/// member names matched ignoring case and unknown members ignored on read; enums as numbers; non-ASCII text
/// (Chinese) written as is.
/// </summary>
public static class JsonConventions
{
    public static readonly JsonSerializerOptions Options = Create();

    public static string ToJson<T>(T value) => JsonSerializer.Serialize(value, Options);

    public static T? FromJson<T>(string json) => JsonSerializer.Deserialize<T>(json, Options);

    public static object? FromJson(string json, Type type) => JsonSerializer.Deserialize(json, type, Options);

    private static JsonSerializerOptions Create()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            PropertyNameCaseInsensitive = true,
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
        };
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }
}

using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace NightMarket.PlatformSdk.Json;

/// <summary>JSON conventions of the SDK: camelCase members and enum names, case-insensitive reading.</summary>
internal static class SdkJson
{
    /// <summary>Compact form, for the wire and the callbacks.</summary>
    public static readonly JsonSerializerOptions Options = Create(indented: false);

    /// <summary>Indented form, for files a person edits.</summary>
    public static readonly JsonSerializerOptions Indented = Create(indented: true);

    private static JsonSerializerOptions Create(bool indented) => new(JsonSerializerDefaults.Web)
    {
        WriteIndented = indented,
        // Chinese texts stay readable in the settings and the tracking log.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        Converters = { new JsonStringEnumConverter(JsonNamingPolicy.CamelCase, allowIntegerValues: false) },
    };
}

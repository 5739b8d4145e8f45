using System.Text.Json;
using NightMarket.Engine.Json;

namespace NightMarket.Game.Sdk;

/// <summary>The JSON texts of the tracking payload forms.</summary>
public static class TrackPayload
{
    /// <summary>The record as a JSON object.</summary>
    public static string Of<T>(T value) => JsonConventions.ToJson(value);

    /// <summary>One integer member per pair, in array order.</summary>
    public static string Of((string, int)[] param) =>
        Write(writer => { foreach (var (name, value) in param) writer.WriteNumber(name, value); });

    /// <summary>One string member per pair, in array order.</summary>
    public static string Of((string, string)[] param) =>
        Write(writer => { foreach (var (name, value) in param) writer.WriteString(name, value); });

    private static string Write(Action<Utf8JsonWriter> members)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = JsonConventions.Options.Encoder }))
        {
            writer.WriteStartObject();
            members(writer);
            writer.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }
}

using System.Text.Json;
using System.Text.Json.Serialization;

namespace NightMarket.Backend.Http;

/// <summary>
/// Reads request strings, refusing text the database cannot store: a NUL character (PostgreSQL text cannot
/// hold it) or a lone surrogate (not UTF-8). The refusal is a <see cref="JsonException"/> of this kind, so the
/// request is answered 400 like any malformed body.
/// </summary>
public sealed class StorableText : JsonConverter<string>
{
    public sealed class RefusedException(string message) : JsonException(message);

    public override string Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.String) throw new JsonException("a string was expected");
        string text;
        try
        {
            text = reader.GetString()!;
        }
        catch (InvalidOperationException)
        {
            throw new RefusedException("text with a lone surrogate");
        }
        if (text.Contains('\0')) throw new RefusedException("text with a NUL character");
        for (var i = 0; i < text.Length; i++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) i++;
            else if (char.IsSurrogate(text[i])) throw new RefusedException("text with a lone surrogate");
        }
        return text;
    }

    public override void Write(Utf8JsonWriter writer, string value, JsonSerializerOptions options) => writer.WriteStringValue(value);
}

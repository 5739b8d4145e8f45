using System.Globalization;
using System.Text.Json;
using NightMarket.Engine.Json;

namespace NightMarket.Game.Net;

/// <summary>
/// The backend's answer envelope <c>{code, msg | message, data}</c>. Success is a code whose text is "200",
/// whether it came as a number or a string. The error text is <c>msg</c> for POST and <c>message</c> for GET.
/// </summary>
public sealed class NetEnvelope
{
    private readonly JsonElement _data;

    private NetEnvelope(string codeText, string message, JsonElement data)
    {
        CodeText = codeText;
        Message = message;
        _data = data;
    }

    /// <summary>The code as the backend wrote it.</summary>
    public string CodeText { get; }

    public bool IsOk => CodeText == "200";

    /// <summary>The code as a number; -1 when its text is not an integer.</summary>
    public int Code => int.TryParse(CodeText, NumberStyles.Integer, CultureInfo.InvariantCulture, out int code) ? code : -1;

    /// <summary>The error text of the answer.</summary>
    public string Message { get; }

    /// <summary>Reads a body; null when it is not a JSON object.</summary>
    public static NetEnvelope? Parse(string body, bool isPost)
    {
        try
        {
            using var document = JsonDocument.Parse(body);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return null;
            string code = root.TryGetProperty("code", out var c) ? ValueText(c) : "";
            string message = root.TryGetProperty(isPost ? "msg" : "message", out var m) ? ValueText(m) : "";
            var data = root.TryGetProperty("data", out var d) ? d.Clone() : default;
            return new NetEnvelope(code, message, data);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>
    /// Decodes <c>data</c> into the response record; a missing or null <c>data</c> gives a record with its
    /// defaults. False when the value does not fit the record.
    /// </summary>
    public bool TryDecode<T>(out T record)
    {
        record = default!;
        try
        {
            bool empty = _data.ValueKind is JsonValueKind.Undefined or JsonValueKind.Null;
            var value = empty ? JsonConventions.FromJson<T>("{}") : _data.Deserialize<T>(JsonConventions.Options);
            if (value is null) return false;
            record = value;
            return true;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            return false;
        }
    }

    private static string ValueText(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.String => element.GetString() ?? "",
        JsonValueKind.Null or JsonValueKind.Undefined => "",
        _ => element.GetRawText(),
    };
}

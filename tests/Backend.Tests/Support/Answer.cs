using System.Text.Json;

namespace NightMarket.Backend.Tests.Support;

/// <summary>A decoded answer envelope: its code, its message (msg or message) and its data as JSON.</summary>
public sealed record Answer(int HttpStatus, int Code, string? Message, JsonElement Data, string Body)
{
    public bool IsOk => Code == 200;

    public static Answer Parse(int httpStatus, string body)
    {
        using var document = JsonDocument.Parse(body);
        var root = document.RootElement;
        var message = root.TryGetProperty("msg", out var msg) ? msg.GetString()
            : root.TryGetProperty("message", out var m) ? m.GetString() : null;
        var data = root.TryGetProperty("data", out var d) ? d.Clone() : default;
        return new Answer(httpStatus, root.GetProperty("code").GetInt32(), message, data, body);
    }

    /// <summary>The data as a record of the test's choosing (members matched as the client matches them).</summary>
    public T As<T>() => Data.Deserialize<T>(new JsonSerializerOptions { PropertyNameCaseInsensitive = true })!;

    /// <summary>Fails the test unless the answer is a success; returns itself for chaining.</summary>
    public Answer Ok()
    {
        Assert.True(IsOk, $"expected success, got {Body}");
        return this;
    }
}

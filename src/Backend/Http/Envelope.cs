using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using NightMarket.Backend.Console;
using NightMarket.Backend.Rules;

namespace NightMarket.Backend.Http;

/// <summary>
/// The answer envelope: {"code", "msg", "data"} for POST and {"code", "message", "data"} for GET. Answers of the
/// application go with HTTP status 200 and carry their outcome in <c>code</c>; only a fault of the server itself
/// also sets the HTTP status.
/// </summary>
public static class Envelope
{
    /// <summary>Response members keep the names the records declare.</summary>
    public static readonly JsonSerializerOptions Json = new(JsonSerializerDefaults.General)
    {
        PropertyNamingPolicy = null,
        DefaultIgnoreCondition = JsonIgnoreCondition.Never,
        // Answers are JSON documents, never embedded in HTML: keep table texts and Chinese readable.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public const string Success = "success";

    public static Task WriteAsync(HttpContext http, RuleResult result) =>
        WriteAsync(http, result.Code, result.IsOk ? Success : result.Message ?? "refused", result.IsOk ? result.Data : null);

    public static Task WriteErrorAsync(HttpContext http, int code, string message, int httpStatus = StatusCodes.Status200OK)
    {
        http.Response.StatusCode = httpStatus;
        return WriteAsync(http, code, message, null);
    }

    private static Task WriteAsync(HttpContext http, int code, string message, object? data)
    {
        object body = HttpMethods.IsGet(http.Request.Method)
            ? new GetEnvelope(code, message, data)
            : new PostEnvelope(code, message, data);
        http.RequestServices.GetService<AnswerStats>()?.Count(http, code);
        http.Response.ContentType = "application/json; charset=utf-8";
        return JsonSerializer.SerializeAsync(http.Response.Body, body, body.GetType(), Json, http.RequestAborted);
    }

    private sealed record PostEnvelope(
        [property: JsonPropertyName("code")] int Code,
        [property: JsonPropertyName("msg")] string Msg,
        [property: JsonPropertyName("data")] object? Data);

    private sealed record GetEnvelope(
        [property: JsonPropertyName("code")] int Code,
        [property: JsonPropertyName("message")] string Message,
        [property: JsonPropertyName("data")] object? Data);
}

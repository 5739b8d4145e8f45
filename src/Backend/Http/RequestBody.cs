/*
 * Reads the body into a pooled buffer, stopping at one byte past the limit, and only then parses
 * it, so an oversized body is never deserialized. Refusals of size, emptiness or content come back
 * as a null value with a code and message, which the caller must check before using the record.
 * Cancellation of the request is not caught and reaches the caller.
 */
using System.Buffers;
using System.Text.Json;
using System.Text.Json.Serialization;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using NightMarket.Backend.Rules;

namespace NightMarket.Backend.Http;

/// <summary>Reads a request body of bounded size as one JSON record.</summary>
public static class RequestBody
{
    /// <summary>
    /// Member names match in any case, unknown members are ignored, and a number sent in quotes is
    /// refused where a numeric member is expected.
    /// </summary>
    private static readonly JsonSerializerOptions Options = new(JsonSerializerDefaults.General)
    {
        PropertyNameCaseInsensitive = true,
        NumberHandling = JsonNumberHandling.Strict,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip,
        Converters = { new StorableText() },
    };

    private static (T? Value, int Code, string? Error) TooLarge<T>(HttpRequest request, int limit) where T : class
    {
        // The rest of the body stays unread: an HTTP/1 connection cannot carry another request (HTTP/2 and 3 end
        // the stream alone, and have no such header).
        if (HttpProtocol.IsHttp10(request.Protocol) || HttpProtocol.IsHttp11(request.Protocol))
            request.HttpContext.Response.Headers.Connection = "close";
        return (null, ErrorCodes.TooLarge, $"body larger than {limit} bytes");
    }

    /// <summary>The record, or the code and message of why the body was refused.</summary>
    public static async Task<(T? Value, int Code, string? Error)> ReadAsync<T>(HttpRequest request, int limit) where T : class
    {
        // Refuses a declared oversize before reading anything; without a Content-Length the
        // comparison is false and the loop below enforces the limit.
        if (request.ContentLength > limit) return TooLarge<T>(request, limit);
        // The extra byte tells a full body from an oversized one: with a limit of 4096, a body of
        // 4096 bytes ends with a read of 0, while a longer one brings length to 4097 and is
        // refused.
        var buffer = ArrayPool<byte>.Shared.Rent(limit + 1);
        try
        {
            var length = 0;
            while (length <= limit)
            {
                // The slice is bounded by the limit because a rented array may be longer than
                // asked; it holds at least one byte here, so a read of 0 means the end of the
                // body.
                var read = await request.Body.ReadAsync(buffer.AsMemory(length, limit + 1 - length), request.HttpContext.RequestAborted);
                if (read == 0) break;
                length += read;
            }
            if (length > limit) return TooLarge<T>(request, limit);
            if (length == 0) return (null, ErrorCodes.BadRequest, "a JSON body is required");
            var value = JsonSerializer.Deserialize<T>(buffer.AsSpan(0, length), Options);
            // The JSON literal null parses without an exception but yields no record.
            return value is null ? (null, ErrorCodes.BadRequest, "the body must be a JSON object") : (value, ErrorCodes.Ok, null);
        }
        catch (StorableText.RefusedException e)
        {
            request.HttpContext.RequestServices.GetService<RepeatedWarnings>()?.Warn("Refused text the database cannot store",
                $"{e.Message} in {request.Path}");
            return (null, ErrorCodes.BadRequest, e.Message + (e.Path is { } path ? " at " + path : ""));
        }
        catch (JsonException e)
        {
            return (null, ErrorCodes.BadRequest, "malformed body" + (e.Path is { } path ? " at " + path : ""));
        }
        catch (BadHttpRequestException)
        {
            return TooLarge<T>(request, limit);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }
}

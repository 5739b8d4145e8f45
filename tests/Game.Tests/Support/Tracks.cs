using System.Text.Json;

namespace NightMarket.Game.Tests.Support;

/// <summary>Reads the tracking events sent in a test from the log lines of the SDK helper.</summary>
internal static class Tracks
{
    private const string Start = "**********key:";
    private const string Middle = ", value:";
    private const string End = "**********";

    /// <summary>Every tracking event sent: key and JSON value, in order.</summary>
    public static List<(string Key, string Value)> Of(LogLines log) =>
        log.Texts.Where(t => t.StartsWith(Start, StringComparison.Ordinal) && t.EndsWith(End, StringComparison.Ordinal))
            .Select(t => t[Start.Length..^End.Length])
            .Select(t => (t[..t.IndexOf(Middle, StringComparison.Ordinal)], t[(t.IndexOf(Middle, StringComparison.Ordinal) + Middle.Length)..]))
            .ToList();

    /// <summary>The keys of the events sent, in order.</summary>
    public static List<string> Keys(LogLines log) => Of(log).Select(t => t.Key).ToList();

    public static JsonElement Value(string json) => JsonDocument.Parse(json).RootElement.Clone();
}

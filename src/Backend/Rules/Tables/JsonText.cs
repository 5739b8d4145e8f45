using System.Text.Json;

namespace NightMarket.Backend.Rules.Tables;

/// <summary>Reads the JSON texts that table rows carry inside string fields.</summary>
internal static class JsonText
{
    /// <summary>A flat list of numbers; empty for empty text.</summary>
    public static IReadOnlyList<double> Numbers(string? text) =>
        string.IsNullOrWhiteSpace(text) ? [] : JsonSerializer.Deserialize<double[]>(text) ?? [];

    /// <summary>A list of [id, count] pairs.</summary>
    public static IReadOnlyList<(int, int)> Pairs(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return [];
        var pairs = JsonSerializer.Deserialize<int[][]>(text) ?? [];
        return pairs.Select(p => p.Length == 2
            ? (p[0], p[1])
            : throw new InvalidDataException($"Pair expected, got {p.Length} values in {text}")).ToList();
    }
}

using NightMarket.Engine.Json;

namespace NightMarket.Game.Config.Tables;

/// <summary>Reads the JSON lists that some rows carry inside a string field.</summary>
internal static class EmbeddedJson
{
    /// <summary>The list in <paramref name="text"/>; an empty text is an empty list.</summary>
    public static List<T> ListOf<T>(string? text) =>
        string.IsNullOrWhiteSpace(text) ? [] : JsonConventions.FromJson<List<T>>(text) ?? [];
}

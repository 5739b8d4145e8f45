namespace NightMarket.Game.Core;

/// <summary>
/// The built-in texts the game reads by name: settings assets (JSON, named after their class) and files of the
/// read-only built-in data folder such as "gameParams.properties". The content project registers them at start.
/// </summary>
public static class BuiltInAssets
{
    private static readonly Dictionary<string, string> Texts = new(StringComparer.Ordinal);
    private static readonly object Gate = new();

    public static void Register(string name, string text)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(text);
        lock (Gate) Texts[name] = text;
    }

    public static bool TryGetText(string name, out string text)
    {
        lock (Gate) return Texts.TryGetValue(name, out text!);
    }

    public static void Unregister(string name)
    {
        lock (Gate) Texts.Remove(name);
    }
}

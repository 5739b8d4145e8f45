namespace NightMarket.Game.Core;

/// <summary>
/// The built-in texts the game reads by name: settings assets (JSON, named after their class) and files of the
/// read-only built-in data folder such as "gameParams.properties". Each game has its own set; the composition
/// registers the content project's texts when it wires a game.
/// </summary>
public static class BuiltInAssets
{
    private static readonly ContextLocal<Dictionary<string, string>> Registered =
        ContextLocal<Dictionary<string, string>>.MadeBy(static () => new Dictionary<string, string>(StringComparer.Ordinal));
    private static readonly object Gate = new();

    private static Dictionary<string, string> Texts => Registered.Value;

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

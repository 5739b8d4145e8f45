using System.Reflection;
using NightMarket.Game.Core;

namespace NightMarket.Content.Settings;

/// <summary>
/// The built-in settings assets (local build settings, project switches, project and SDK basics, HTTP
/// settings), each a JSON file named after its asset, handed to the game's built-in texts.
/// </summary>
public static class SettingsAssets
{
    private const string Prefix = "NightMarket.Content.Settings.";

    /// <summary>The asset names.</summary>
    public static IEnumerable<string> Names => Resources().Select(resource => resource.Name);

    public static void Register()
    {
        foreach (var (name, resource) in Resources())
        {
            BuiltInAssets.Register(name, ReadResource(resource));
        }
    }

    /// <summary>The text of one settings asset.</summary>
    public static string Text(string name) => ReadResource(Prefix + name + ".json");

    private static IEnumerable<(string Name, string Resource)> Resources() =>
        typeof(SettingsAssets).Assembly.GetManifestResourceNames()
            .Where(resource => resource.StartsWith(Prefix, StringComparison.Ordinal) && resource.EndsWith(".json", StringComparison.Ordinal))
            .Select(resource => (resource[Prefix.Length..^".json".Length], resource));

    private static string ReadResource(string resource)
    {
        using var stream = typeof(SettingsAssets).Assembly.GetManifestResourceStream(resource)
            ?? throw new FileNotFoundException("No built-in settings asset " + resource);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}

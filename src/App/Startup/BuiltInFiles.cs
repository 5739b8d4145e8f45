using System.Reflection;
using NightMarket.Game.Core;

namespace NightMarket.App.Startup;

/// <summary>The built-in files shipped inside the executable (the build's log switch), handed to the game.</summary>
public static class BuiltInFiles
{
    private const string Prefix = "NightMarket.App.BuiltIn.";

    public static void Register()
    {
        var assembly = Assembly.GetExecutingAssembly();
        foreach (var resource in assembly.GetManifestResourceNames())
        {
            if (!resource.StartsWith(Prefix, StringComparison.Ordinal)) continue;
            using var reader = new StreamReader(assembly.GetManifestResourceStream(resource)!);
            BuiltInAssets.Register(resource[Prefix.Length..], reader.ReadToEnd());
        }
    }
}

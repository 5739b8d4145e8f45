using NightMarket.Engine.Diagnostics;
using NightMarket.Game.Core;

namespace NightMarket.Game.Assets;

/// <summary>Reads text from the read-only built-in data folder (texts the content registered, then files shipped beside the app).</summary>
public static class FileUtil
{
    /// <summary>The built-in data folder: "BuiltIn" beside the application.</summary>
    public static string BuiltInFolder => Path.Combine(AppContext.BaseDirectory, "BuiltIn");

    /// <summary>The address of a built-in file: a file URL on the desktop.</summary>
    public static string GetPath(string path) => "file:///" + BuiltInFolder.TrimStart('/') + "/" + path;

    /// <summary>The text of a built-in file, or "" (logged) when it cannot be read.</summary>
    public static string GetTextFromBuiltInFolder(string path)
    {
        if (BuiltInAssets.TryGetText(path, out var registered)) return registered;
        try
        {
            var root = Path.GetFullPath(BuiltInFolder) + Path.DirectorySeparatorChar;
            var full = Path.GetFullPath(Path.Combine(root, path));
            // Only files inside the folder: a name such as "../x" must not read elsewhere.
            if (!full.StartsWith(root, StringComparison.Ordinal)) throw new UnauthorizedAccessException("Outside the built-in folder: " + path);
            return File.ReadAllText(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Error(GetPath(path) + " : " + e.Message);
            return "";
        }
    }

    /// <summary>Creates the folder unless a file of that name exists.</summary>
    public static void IsExistDirectory(string path)
    {
        if (!File.Exists(path)) Directory.CreateDirectory(path);
    }
}

namespace NightMarket.Game.Core;

/// <summary>Where the game keeps its files: the per-user data folder, chosen once per game at its start.</summary>
public static class GamePaths
{
    private static readonly ContextLocal<string?> Folder = new();

    /// <summary>The current game's data folder; set by the composition before the game starts.</summary>
    public static string DataFolder
    {
        get => Folder.Value ?? throw new InvalidOperationException("The data folder has not been set.");
        set => Folder.Value = Path.GetFullPath(value);
    }

    /// <summary>The persistent key-value store.</summary>
    public static string LocalStoreFile => Path.Combine(DataFolder, "local-store.json");

    /// <summary>The application's log file, in the data folder.</summary>
    public const string LogFileName = "night-market.log";

    /// <summary>The application's log file.</summary>
    public static string LogFile => Path.Combine(DataFolder, LogFileName);

    /// <summary>$XDG_DATA_HOME/night-market, or ~/.local/share/night-market when that is not set.</summary>
    public static string DefaultDataFolder()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = string.IsNullOrEmpty(xdg) || !Path.IsPathRooted(xdg)
            ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share")
            : xdg;
        return Path.Combine(root, "night-market");
    }
}

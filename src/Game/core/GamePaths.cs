namespace NightMarket.Game.Core;

/// <summary>Where the game keeps its files: the per-user data folder, chosen once by the application at start.</summary>
public static class GamePaths
{
    private static string? _dataFolder;

    /// <summary>The per-user data folder; set by the application before the game starts.</summary>
    public static string DataFolder
    {
        get => _dataFolder ?? throw new InvalidOperationException("The data folder has not been set.");
        set => _dataFolder = Path.GetFullPath(value);
    }

    /// <summary>The persistent key-value store.</summary>
    public static string LocalStoreFile => Path.Combine(DataFolder, "local-store.json");

    /// <summary>The application's log file.</summary>
    public static string LogFile => Path.Combine(DataFolder, "night-market.log");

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

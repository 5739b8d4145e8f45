namespace NightMarket.Game.Core;

/// <summary>
/// The game's log: plain lines at three levels, switched on or off as a whole. Lines go to the console and to
/// every <see cref="Written"/> listener.
/// </summary>
public static class Log
{
    /// <summary>Whether lines are written at all.</summary>
    public static bool Enabled { get; set; } = true;

    /// <summary>Raised for every line written while the log is on.</summary>
    public static event Action<LogLevel, string>? Written;

    /// <summary>Writes a plain line.</summary>
    public static void Info(string message) => Write(LogLevel.Info, message);

    /// <summary>Writes a warning.</summary>
    public static void Warning(string message) => Write(LogLevel.Warning, message);

    /// <summary>Writes an error.</summary>
    public static void Error(string message) => Write(LogLevel.Error, message);

    private static void Write(LogLevel level, string message)
    {
        if (!Enabled)
        {
            return;
        }
        var writer = level == LogLevel.Info ? Console.Out : Console.Error;
        writer.WriteLine(message);
        Written?.Invoke(level, message);
    }
}

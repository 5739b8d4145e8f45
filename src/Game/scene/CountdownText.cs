namespace NightMarket.Game.Scene;

/// <summary>
/// The text of a cooking countdown: "HH:mm:ss" from an hour up, "mm:ss" from a minute up, "00:ss" below. Texts
/// under an hour are made once and reused, so a ticking countdown allocates nothing.
/// </summary>
public static class CountdownText
{
    private static readonly string?[] UnderAnHour = new string?[3600];

    public static string Format(int seconds)
    {
        if (seconds < 0) seconds = 0;
        if (seconds >= 3600) return $"{seconds / 3600:00}:{seconds / 60 % 60:00}:{seconds % 60:00}";
        return UnderAnHour[seconds] ??= $"{seconds / 60:00}:{seconds % 60:00}";
    }
}

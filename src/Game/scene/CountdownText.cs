namespace NightMarket.Game.Scene;

/// <summary>
/// The text of a cooking countdown: "HH:mm:ss" from an hour up, "mm:ss" from a minute up, "00:ss" below.
/// <see cref="Write"/> fills a buffer, so a ticking countdown needs no new string.
/// </summary>
public static class CountdownText
{
    /// <summary>The longest text: "HH:mm:ss" (hours beyond 99 show as 99).</summary>
    public const int MaxLength = 8;

    public static string Format(int seconds)
    {
        Span<char> text = stackalloc char[MaxLength];
        return new string(text[..Write(seconds, text)]);
    }

    /// <summary>Writes the text into <paramref name="into"/> (at least <see cref="MaxLength"/> long) and returns its length.</summary>
    public static int Write(int seconds, Span<char> into)
    {
        if (seconds < 0) seconds = 0;
        int length = 0;
        if (seconds >= 3600)
        {
            Pair(Math.Min(seconds / 3600, 99), into, ref length);
            into[length++] = ':';
        }
        Pair(seconds / 60 % 60, into, ref length);
        into[length++] = ':';
        Pair(seconds % 60, into, ref length);
        return length;
    }

    private static void Pair(int value, Span<char> into, ref int length)
    {
        into[length++] = (char)('0' + value / 10);
        into[length++] = (char)('0' + value % 10);
    }
}

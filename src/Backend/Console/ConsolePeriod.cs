namespace NightMarket.Backend.Console;

/// <summary>
/// The span the overview covers and the width of its chart buckets: [From, To), where To is just after now, so
/// what happened at this moment is in it.
/// </summary>
public sealed record ConsolePeriod(string Name, DateTimeOffset From, DateTimeOffset To, TimeSpan Bucket)
{
    public static readonly string[] Names = ["hour", "day", "week"];

    public long FromTicks => From.UtcTicks;
    public long ToTicks => To.UtcTicks;
    public int BucketCount => (int)Math.Ceiling((To - From) / Bucket);

    /// <summary>The period of that name ending at <paramref name="now"/>; unknown names give none.</summary>
    public static ConsolePeriod? Parse(string? name, DateTimeOffset now)
    {
        var to = now.AddTicks(1);
        return (name ?? "day") switch
        {
            "hour" => new("hour", to.AddHours(-1), to, TimeSpan.FromMinutes(5)),
            "day" => new("day", to.AddDays(-1), to, TimeSpan.FromHours(1)),
            "week" => new("week", to.AddDays(-7), to, TimeSpan.FromHours(1)),
            _ => null,
        };
    }

    /// <summary>The bucket a time falls in (0 = the oldest).</summary>
    public int BucketOf(long ticks) => (int)((ticks - FromTicks) / Bucket.Ticks);

    public DateTimeOffset BucketStart(int index) => From + Bucket * index;
}

namespace NightMarket.Backend.Console;

/// <summary>
/// The span the overview covers, [From, To), in buckets of whole clock periods (UTC): To is just after now, so what
/// happened at this moment is in it, and From is the start of the oldest bucket. Every bucket but the last is
/// closed, so its figures can no longer change.
/// </summary>
public sealed record ConsolePeriod(string Name, DateTimeOffset From, DateTimeOffset To, TimeSpan Bucket)
{
    public static readonly string[] Names = ["hour", "day", "week"];

    public long FromTicks => From.UtcTicks;
    public long ToTicks => To.UtcTicks;
    public int BucketCount => (int)Math.Ceiling((To - From) / Bucket);

    /// <summary>The period of that name ending at <paramref name="now"/>; unknown names give none.</summary>
    public static ConsolePeriod? Parse(string? name, DateTimeOffset now) => (name ?? "day") switch
    {
        "hour" => Ending("hour", now, TimeSpan.FromMinutes(5), 12),
        "day" => Ending("day", now, TimeSpan.FromHours(1), 24),
        "week" => Ending("week", now, TimeSpan.FromHours(1), 24 * 7),
        _ => null,
    };

    private static ConsolePeriod Ending(string name, DateTimeOffset now, TimeSpan bucket, int buckets)
    {
        var current = now.UtcTicks - now.UtcTicks % bucket.Ticks;
        return new(name, new DateTimeOffset(current, TimeSpan.Zero) - bucket * (buckets - 1), now.AddTicks(1), bucket);
    }

    /// <summary>The bucket a time falls in (0 = the oldest).</summary>
    public int BucketOf(long ticks) => (int)((ticks - FromTicks) / Bucket.Ticks);

    public DateTimeOffset BucketStart(int index) => From + Bucket * index;
}

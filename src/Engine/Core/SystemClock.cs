using System.Diagnostics;

namespace NightMarket.Engine.Core;

/// <summary>Real time from the system's monotonic timer.</summary>
public sealed class SystemClock : IClock
{
    private readonly long _start = Stopwatch.GetTimestamp();

    public double Now => Stopwatch.GetElapsedTime(_start).TotalSeconds;
}

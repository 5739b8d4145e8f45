using System.Threading.Channels;
using Microsoft.Extensions.Time.Testing;

namespace NightMarket.PlatformSdk.Tests.Support;

/// <summary>
/// A fake clock that tells the test each timer the code arms: the code arms its timers on its own threads, so a
/// test that advances the clock before the timer exists would move time past a timer not yet there.
/// </summary>
internal sealed class WatchedFakeTime : FakeTimeProvider
{
    private readonly Channel<TimeSpan> armed = Channel.CreateUnbounded<TimeSpan>();

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var timer = base.CreateTimer(callback, state, dueTime, period);
        armed.Writer.TryWrite(dueTime);
        return timer;
    }

    /// <summary>Waits until a timer due after <paramref name="dueTime"/> is armed; fails the test after 15 seconds.</summary>
    public async Task TimerArmed(TimeSpan dueTime)
    {
        while (await armed.Next() != dueTime) { }
    }
}

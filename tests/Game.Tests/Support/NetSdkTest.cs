using System.Diagnostics;
using NightMarket.Game.Net;
using NightMarket.Game.Sdk;

namespace NightMarket.Game.Tests.Support;

/// <summary>Game test that talks to real I/O (loopback sockets, SDK threads) and steps until it has answered.</summary>
public abstract class NetSdkTest : GameTest
{
    protected NetSdkTest(double frameSeconds = 0.1) : base(frameSeconds)
    {
    }

    public override void Dispose()
    {
        NetTools.Transport.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Steps frames until the condition holds, letting real time pass for real I/O on loopback; fails after
    /// <paramref name="seconds"/> of real time.
    /// </summary>
    protected void StepUntilIo(Func<bool> condition, double seconds = 10)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed.TotalSeconds > seconds) throw new TimeoutException("The condition did not hold in time.");
            Headless.Step();
            Thread.Sleep(1);
        }
    }
}

namespace NightMarket.Engine.Core;

/// <summary>A host on a manual clock that advances a fixed frame time per step: what tests drive.</summary>
public sealed class HeadlessHost
{
    public HeadlessHost(double frameSeconds = 1.0 / 60)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frameSeconds);
        FrameSeconds = frameSeconds;
        Host = new Host(Clock);
    }

    public ManualClock Clock { get; } = new();

    public Host Host { get; }

    /// <summary>Real time each step adds to the clock.</summary>
    public double FrameSeconds { get; set; }

    /// <summary>Advances the clock by one frame time and runs a frame, <paramref name="frames"/> times.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Clock.Advance(FrameSeconds);
            Host.Step();
        }
    }

    /// <summary>Steps frames until at least this much real time has passed.</summary>
    public void StepSeconds(double seconds)
    {
        double until = Clock.Now + seconds - 1e-9;
        while (Clock.Now < until) Step();
    }

    /// <summary>
    /// Steps until the condition holds when it depends on other threads (SDK callbacks, loads, sockets): gives
    /// them a moment between frames and fails only after <paramref name="timeout"/> of real time (10 s by default).
    /// </summary>
    public void StepUntilSettled(Func<bool> condition, TimeSpan? timeout = null)
    {
        var deadline = DateTime.UtcNow + (timeout ?? TimeSpan.FromSeconds(10));
        while (!condition())
        {
            if (DateTime.UtcNow > deadline) throw new TimeoutException($"Condition not met within {timeout ?? TimeSpan.FromSeconds(10)}.");
            Step();
            Thread.Sleep(1);
        }
    }

    /// <summary>Steps until the condition holds; fails after <paramref name="maxFrames"/>.</summary>
    public void StepUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return;
            Step();
        }
        if (!condition()) throw new TimeoutException($"Condition not met within {maxFrames} frames.");
    }
}

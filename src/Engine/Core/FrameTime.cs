namespace NightMarket.Engine.Core;

/// <summary>Timing of the current frame, read by game code.</summary>
public sealed class FrameTime
{
    /// <summary>Longest frame the game sees, so a long stall (a debugger, a suspended window) is not one giant step.</summary>
    public const float MaxDeltaTime = 1f / 3f;

    /// <summary>Multiplier of game time; 0 freezes game time, real time goes on.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Scaled duration of this frame in seconds.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Unscaled duration of this frame in seconds.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled game time since start, in seconds, at the start of this frame.</summary>
    public double Time { get; private set; }

    /// <summary>Unscaled game time since start, in seconds, at the start of this frame.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Real time since the process started, read live from the clock.</summary>
    public double RealtimeSinceStartup => _clock.Now;

    /// <summary>Number of frames begun; 1 during the first frame.</summary>
    public int FrameCount { get; private set; }

    private readonly IClock _clock;
    private double _lastReal;

    internal FrameTime(IClock clock)
    {
        _clock = clock;
        _lastReal = clock.Now;
    }

    internal void BeginFrame()
    {
        double now = _clock.Now;
        double delta = Math.Min(now - _lastReal, MaxDeltaTime);
        _lastReal = now;
        UnscaledDeltaTime = (float)delta;
        DeltaTime = (float)(delta * TimeScale);
        UnscaledTime += delta;
        Time += delta * TimeScale;
        FrameCount++;
    }
}

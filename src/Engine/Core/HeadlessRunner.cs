namespace NightMarket.Engine.Core;

/// <summary>Runs a host without a window, on its clock, at a steady frame rate, until it quits or time runs out.</summary>
public static class HeadlessRunner
{
    public static void Run(Host host, double? quitAfterSeconds, int framesPerSecond = 60)
    {
        double frame = 1.0 / framesPerSecond;
        double started = host.Clock.Now;
        while (!host.QuitRequested)
        {
            double frameStart = host.Clock.Now;
            if (quitAfterSeconds is { } limit && frameStart - started >= limit) break;
            host.Step();
            double rest = frame - (host.Clock.Now - frameStart);
            if (rest > 0) Thread.Sleep(TimeSpan.FromSeconds(rest));
        }
    }
}

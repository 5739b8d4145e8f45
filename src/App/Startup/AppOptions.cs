namespace NightMarket.App.Startup;

/// <summary>What the command line asked for.</summary>
public sealed record AppOptions
{
    /// <summary>Run without a window, on the real clock.</summary>
    public bool Headless { get; init; }

    /// <summary>Stop after this many seconds of real time; null runs until the game quits.</summary>
    public double? QuitAfterSeconds { get; init; }

    /// <summary>The per-user data folder; null for the default.</summary>
    public string? DataDir { get; init; }

    /// <summary>Save the last window frame here at quit.</summary>
    public string? ScreenshotPath { get; init; }

    public bool Help { get; init; }
}

namespace NightMarket.Engine.Window;

/// <summary>How the game window opens.</summary>
public sealed record WindowOptions
{
    public string Title { get; init; } = "Night Market";

    /// <summary>Initial client size; portrait. Shrunk to fit the monitor.</summary>
    public int Width { get; init; } = 480;

    public int Height { get; init; } = 1024;

    /// <summary>Frames per second; null follows the display's refresh rate (60 when it is unknown).</summary>
    public int? TargetFps { get; init; }

    /// <summary>Stop after this much real time (for tests and bots); null runs until the window closes.</summary>
    public double? QuitAfterSeconds { get; init; }

    /// <summary>Save the last frame as a PNG here when the window closes.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>The X display to check before opening the window; null reads DISPLAY, empty means none.</summary>
    public string? Display { get; init; }
}

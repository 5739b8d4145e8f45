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

    /// <summary>Developer preview: open only this screen class (with the tips panel) instead of starting the game.</summary>
    public string? ShowPanel { get; init; }

    /// <summary>Developer preview: a tip to float up after the panel opens.</summary>
    public string? Tip { get; init; }

    /// <summary>Developer preview: the start-up progress (0 to 1) to announce.</summary>
    public float? Progress { get; init; }

    /// <summary>Developer preview: open this SDK dialog (see <see cref="SdkDialogPreview.Kinds"/>) over the preview scene.</summary>
    public string? ShowSdkDialog { get; init; }

    /// <summary>Sign in unattended: tick the consent and tap the WeChat login; the SDK answers its own dialogs.</summary>
    public bool AutoLogin { get; init; }

    /// <summary>Play unattended through the screen, checking the client's records against the backend.</summary>
    public bool Bot { get; init; }

    /// <summary>Developer preview: show this SDK ad (see <see cref="SdkAdPreview.Kinds"/>) over the preview scene.</summary>
    public string? ShowSdkAd { get; init; }

    /// <summary>Developer preview: the characters of the market instead of the game.</summary>
    public bool ShowCharacters { get; init; }

    public bool Help { get; init; }
}

using NightMarket.Game.Sdk.AdOverlay;
using NightMarket.Game.Sdk.Dialogs;

namespace NightMarket.App.Composition;

/// <summary>What differs between the games the composition wires: where they keep their files and how they show.</summary>
public sealed record GameSetup(string DataFolder)
{
    /// <summary>Whether the game plays sound (the window does; headless games do not).</summary>
    public bool Audible { get; init; }

    /// <summary>The window's SDK dialogs; none answers them as the SDK's settings say (headless).</summary>
    public WindowSdkDialogs? Dialogs { get; init; }

    /// <summary>The window's SDK ad overlays; none answers the ads as the SDK's settings say (headless).</summary>
    public WindowSdkAds? Ads { get; init; }

    /// <summary>Built-in texts that replace the shipped ones for this game (a test's project settings).</summary>
    public IReadOnlyDictionary<string, string> BuiltInOverrides { get; init; } = new Dictionary<string, string>();

    /// <summary>How long a game without a window waits before trying a failed start-up step again.</summary>
    public TimeSpan HeadlessRetryPause { get; init; } = TimeSpan.FromSeconds(5);

    /// <summary>A backend already running in this process that the game's SDK and requests use (the swarm's).</summary>
    public Platform.SharedBackend? Backend { get; init; }

    /// <summary>
    /// The clock of the SDK's timers (its callbacks, dialogs and ads); the system's when none. A test gives it the
    /// clock its frames and its backend run on, so that minutes of play take seconds.
    /// </summary>
    public TimeProvider? Time { get; init; }
}

namespace NightMarket.PlatformSdk.Settings;

/// <summary>What the headless ad overlay does with a rewarded video.</summary>
public enum HeadlessVideoAnswer
{
    /// <summary>Plays it to its end, then closes it.</summary>
    Watch,

    /// <summary>Closes it early, so it earns nothing.</summary>
    Skip,
}

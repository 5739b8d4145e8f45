namespace NightMarket.PlatformSdk.Settings;

/// <summary>Whether the desktop's ads load.</summary>
public enum AdFailureMode
{
    /// <summary>Ads load (as the fill rate allows).</summary>
    None,

    /// <summary>Every ad fails to load.</summary>
    Load,
}

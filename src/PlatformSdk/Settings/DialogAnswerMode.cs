namespace NightMarket.PlatformSdk.Settings;

/// <summary>How the headless dialogs answer.</summary>
public enum DialogAnswerMode
{
    /// <summary>Confirm with the configured identity and nick.</summary>
    Approve,

    /// <summary>Decline.</summary>
    Deny,

    /// <summary>Never answer, so the SDK's dialog time-out runs out.</summary>
    Timeout,
}

namespace NightMarket.PlatformSdk.Dialogs;

/// <summary>The SDK's text pages.</summary>
public enum SdkPageKind
{
    /// <summary>The privacy policy (agreement type 1).</summary>
    Privacy,

    /// <summary>The user agreement (agreement type 2).</summary>
    UserAgreement,

    /// <summary>How to give feedback.</summary>
    Feedback,

    /// <summary>About the game.</summary>
    AboutUs,
}

namespace NightMarket.PlatformSdk.Account;

/// <summary>A request to the account service failed: its error code (or one of <see cref="Api.SdkErrorCodes"/>) and text.</summary>
public sealed class AccountServiceException(int code, string message, Exception? inner = null) : Exception(message, inner)
{
    /// <summary>The service's error code, or an SDK code for transport failures.</summary>
    public int Code { get; } = code;
}

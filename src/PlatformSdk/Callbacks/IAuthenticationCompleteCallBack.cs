namespace NightMarket.PlatformSdk.Callbacks;

/// <summary>Answer of <c>setAuthenticationView</c>: the real-name check.</summary>
public interface IAuthenticationCompleteCallBack
{
    /// <summary>The player is verified; <paramref name="code"/> is one of <see cref="Api.RealNameCodes"/>.</summary>
    void AuthenticationSuccess(int code);

    /// <summary>Not verified: declined, timed out, or the number was refused.</summary>
    void AuthenticationFail();
}

using NightMarket.PlatformSdk.Callbacks;

namespace NightMarket.PlatformSdk.Api;

/// <summary>
/// The platform API object. Calls that take a callback return at once and answer later on the SDK's
/// callback thread, never on the caller's thread. The host window takes the place of the phone activity,
/// so no call takes one.
/// </summary>
public interface IKXSApi
{
    /// <summary>The channel this build is published on.</summary>
    string GetChannel();

    /// <summary>Logs this device in at the account service; <paramref name="type"/> is passed through (the game passes 1).</summary>
    void InitSdk(int type, IInitCallBack callBack);

    /// <summary>Asks the player to authorize WeChat and binds the account.</summary>
    void SetWxLogin(IWXCallBack callBack);

    /// <summary>Asks the player for the real-name check unless the account has passed it.</summary>
    void SetAuthenticationView(IAuthenticationCompleteCallBack callBack);

    /// <summary>Asks the player to confirm cancelling the account.</summary>
    void CancelAccountShow(ICancelAccountCompleteCallBack callBack);

    /// <summary>The user record as JSON (<c>useDays, userId, token, pic, nick, bindWx, channelCd, version, registerId</c>).</summary>
    string GetUser();

    /// <summary>Pays a withdrawal through the account service; <paramref name="json"/> is the game's payload.</summary>
    void PayWx(int configId, string businessType, string json, IPayWxCallBack callBack);

    /// <summary>Hands over the ad table; the eCPM of the loaded ads comes back through the callback.</summary>
    void SetUpdateADList(string json, IPreLoadInsertCallBack callBack);

    /// <summary>The eCPM of the loaded ads; negative while no ad list has been handed over.</summary>
    double GetPreloadFinished();

    /// <summary>Records a tracking event and uploads it in the background.</summary>
    void SetTrackSS(string key, string json);

    /// <summary>Records a game-pass tracking event of the given type.</summary>
    void SetQDTrackGamePass(int type, string json);

    /// <summary>Risk audit; the desktop has no risk-control service.</summary>
    void SmRiskAudit();

    /// <summary>Risk-control start; the desktop has no risk-control service.</summary>
    void InitRisk();

    /// <summary>Anti-addiction view; the desktop has no anti-addiction service.</summary>
    void SetAntiAddictionView();

    /// <summary>Records the tracking start-up event.</summary>
    void SetTrackZT();

    /// <summary>Shows an agreement page: 1 privacy policy, 2 user agreement.</summary>
    void OpenAgreement(int type);

    /// <summary>Shows the feedback page.</summary>
    void FeedbackViewShow();

    /// <summary>Shows the about page.</summary>
    void AboutUsViewShow();

    /// <summary>Ends the app: raises <see cref="DesktopSdk.ExitRequested"/>.</summary>
    void ExitApp();
}

using NightMarket.Engine.Diagnostics;
using NightMarket.Engine.Json;
using NightMarket.Game.Config;
using NightMarket.Game.Core;

namespace NightMarket.Game.Sdk;

/// <summary>
/// The game's side of the platform SDK: initialisation, the real-name check, WeChat login, the user record,
/// the withdrawal payment and the ad-table hand-over. Its tracking operations are in the partial of tracking.
/// </summary>
public sealed partial class SdkEventHelper : SdkSingletonTemplate<SdkEventHelper>
{
    private static OskRAndroidNative Native => OskRAndroidNative.Instance;

    /// <summary>The project's identity fields, from the built-in asset "ProjectBasicsConfig".</summary>
    public ProjectBasicsConfig projectBasicsConfig { get; private set; } = new();

    public override void Init() => projectBasicsConfig = ProjectBasicsConfig.Instance;

    /// <summary>Initialises the SDK; <paramref name="onFailed"/> gets the failure code once its own retry failed too.</summary>
    public void Init(Action<bool, string>? loginRes, Action<int>? onFailed = null) => Native.InitEnvirment(loginRes, onFailed);

    /// <summary>Initialises the SDK again after a reported failure.</summary>
    public void RetryInit(Action<bool, string>? loginRes, Action<int>? onFailed) => Native.RetryInit(loginRes, onFailed);

    /// <summary>Asks for WeChat authorization; the answer is remembered under "WECHATLOGIN" whatever it is.</summary>
    public void WChatLogin(Action<bool>? loginRes)
    {
        TrackSSOnce(TrackConst.user_first_wechat_login, "");
        TrackSS(TrackConst.wechat_loading_panel, "");
        Native.WChatLogin(result =>
        {
            LocalStore.Instance.SetInt(PlayerPrefsKey.WECHATLOGIN, 1);
            TrackSS(TrackConst.wechat_login_success, [("is_success", result ? 1 : 0)]);
            loginRes?.Invoke(result);
        });
    }

    public void AuthenticationIdentification(Action<bool, int>? wxCB) => Native.AuthenticationIdentification(wxCB);

    public void CancelAccountShow() => Native.CancelAccountShow(_ => { });

    public void OpenUserProtocol() => Native.OpenUserProtocol();

    public void OpenPrivacyProtocol() => Native.OpenPrivacyProtocol();

    public void AboutUsViewShow() => Native.AboutUsViewShow();

    public void FeedbackViewShow() => Native.FeedbackViewShow();

    /// <summary>The SDK's user record; an empty record when there is none or the text is not one.</summary>
    public SdkUserData GetUserData()
    {
        string text = Native.GetUser();
        try
        {
            return JsonConventions.FromJson<SdkUserData>(text) ?? new SdkUserData();
        }
        catch (System.Text.Json.JsonException)
        {
            return new SdkUserData();
        }
    }

    /// <summary>The raw user record text (sent as the login's <c>userInfo</c>).</summary>
    public string GetUserDataJson() => Native.GetUser();

    public int Mode() => Native.GetMode();

    public string GetChannel()
    {
        string channel = Native.GetChannel();
        Log.Info("获取当前渠道" + channel);
        return channel;
    }

    public void RequestEcpm() => _ = Native.RequestEcpm();

    /// <summary>Hands the ad table to the SDK; <paramref name="ecpmcb"/> gets each eCPM it reports.</summary>
    public void SetSdkAdinfo(string json, Action<double>? ecpmcb)
    {
        Log.Info("上传sdk广告" + json);
        Native.SetUpdateADList(json, ecpmcb);
    }
}

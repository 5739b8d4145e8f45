using System.Globalization;
using NightMarket.Engine.Diagnostics;
using NightMarket.PlatformSdk.Api;

namespace NightMarket.Game.Sdk;

/// <summary>
/// The bridge to the platform SDK. <see cref="Init"/>, <see cref="getUser"/> and <see cref="getEcpm"/> call at
/// once; every other method queues its SDK call on <see cref="SdkMainThreadTask"/>, so it runs one queue step
/// later, and logs an exception of the call with the method's prefix.
/// </summary>
public sealed class OskRAndroid
{
    public IKXSApi? OskRiskInstance;
    public IUrlManage? UrlInstance;
    public int mode;
    public string channel = "other";

    private IKXSApi Api => OskRiskInstance ?? throw new InvalidOperationException("The platform SDK bridge is not initialised.");

    /// <summary>Takes the SDK's entry objects and reads the server mode and the channel.</summary>
    public void Init()
    {
        OskRiskInstance = PlatformSdkEntry.Api ?? throw new InvalidOperationException("The platform SDK is not installed.");
        UrlInstance = PlatformSdkEntry.UrlManage ?? throw new InvalidOperationException("The platform SDK is not installed.");
        mode = UrlInstance.GetMode();
        channel = OskRiskInstance.GetChannel();
        Log.Info("获取Sdk渠道:" + channel);
        Log.Info("获取Sdk服务器:" + mode.ToString(CultureInfo.InvariantCulture));
    }

    public void initSdk(InitCallBack callBack) =>
        Queue("initSdk :", () => Api.InitSdk(1, callBack), () => callBack.OnInitFail(-100));

    public void setWxLogin(WXCallBack callBack) => Queue("setWxLogin :", () => Api.SetWxLogin(callBack));

    public void setAuthenticationView(AuthenticationCompleteCallBack callBack) =>
        Queue("setAuthenticationView :", () => Api.SetAuthenticationView(callBack));

    public void cancelAccountShow(CancelAccountCompleteCallBack callBack) =>
        Queue("cancelAccountShow :", () => Api.CancelAccountShow(callBack));

    public void payWx(int config_id, string business_type, string json, PayWxCallBack callBack) =>
        Queue("payWx :", () => Api.PayWx(config_id, business_type, json, callBack));

    public void setUpdateADList(string json, Action<double>? ecpmCb)
    {
        var proxy = new PreLoadInsertCallBack(ecpmCb);
        Queue("setUpdateADList :", () => Api.SetUpdateADList(json, proxy));
    }

    public void setTrackSS(string key, string json) => Queue("setTrackSS :", () => Api.SetTrackSS(key, json));

    public void setQDTrackGamePass(string json) => Queue("setQDTrackGamePass error :", () => Api.SetQDTrackGamePass(1, json));

    public void smRiskAudit() => Queue("smRiskAudit error :", () => Api.SmRiskAudit());

    public void feedbackViewShow() => Queue("feedbackViewShow :", () => Api.FeedbackViewShow());

    public void aboutUsViewShow() => Queue("aboutUsViewShow :", () => Api.AboutUsViewShow());

    public void setAntiAddictionView() => Queue("setAntiAddictionViewfail :", () =>
    {
        Api.SetAntiAddictionView();
        Log.Info("setAntiAddictionView");
    });

    public void initRisk() => Queue("initRisk :", () =>
    {
        Api.InitRisk();
        Log.Info("initRisk开始");
    });

    public void setTrackZT() => Queue("setTrackZT :", () => Api.SetTrackZT());

    public void exitApp() => Queue("exitApp :", () => Api.ExitApp());

    public void getAgreement(int type) => Queue("getAgreement :", () => Api.OpenAgreement(type));

    /// <summary>The SDK's user record as JSON; "未获取安卓数据" when the call fails.</summary>
    public string getUser()
    {
        try
        {
            return Api.GetUser();
        }
        catch (Exception e)
        {
            Log.Error("getUser :" + e.StackTrace);
            return "未获取安卓数据";
        }
    }

    /// <summary>The eCPM of the loaded ads; -2 when the call fails.</summary>
    public double getEcpm()
    {
        try
        {
            return Api.GetPreloadFinished();
        }
        catch (Exception e)
        {
            Log.Error("getEcpm :" + e.StackTrace);
            return -2;
        }
    }

    private static void Queue(string prefix, Action call, Action? onError = null) =>
        SdkMainThreadTask.Instance.Runnable(() =>
        {
            try
            {
                call();
            }
            catch (Exception e)
            {
                Log.Error(prefix + e.StackTrace);
                onError?.Invoke();
            }
        });
}

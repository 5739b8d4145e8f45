using System.Text.Json;
using Microsoft.Extensions.Logging;
using NightMarket.PlatformSdk.Account;
using NightMarket.PlatformSdk.Callbacks;
using NightMarket.PlatformSdk.Dialogs;
using NightMarket.PlatformSdk.Flows;
using NightMarket.PlatformSdk.Json;
using NightMarket.PlatformSdk.Pages;
using NightMarket.PlatformSdk.Tracking;

namespace NightMarket.PlatformSdk.Api;

/// <summary>The desktop platform API: the account service for login and payment, in-window dialogs, a local tracking log.</summary>
internal sealed class KXSApi(SdkContext sdk, TrackingRecorder tracking, Action raiseExit) : IKXSApi
{
    private readonly InitFlow init = new(sdk);
    private readonly RealNameFlow realName = new(sdk);
    private readonly WxLoginFlow wxLogin = new(sdk);
    private readonly PayFlow pay = new(sdk);
    private readonly CancelAccountFlow cancelAccount = new(sdk);
    private int adListReceived;

    public string GetChannel() => sdk.Settings.Channel;

    public void InitSdk(int type, IInitCallBack callBack) =>
        sdk.Start("initSdk", () => init.RunAsync(callBack), () => callBack.OnInitFail(SdkErrorCodes.BadAnswer));

    public void SetWxLogin(IWXCallBack callBack) =>
        sdk.Start("setWxLogin", () => wxLogin.RunAsync(callBack), () => callBack.OnFail(SdkErrorCodes.BadAnswer, "微信授权失败"));

    public void SetAuthenticationView(IAuthenticationCompleteCallBack callBack) =>
        sdk.Start("setAuthenticationView", () => realName.RunAsync(callBack), callBack.AuthenticationFail);

    public void CancelAccountShow(ICancelAccountCompleteCallBack callBack) =>
        sdk.Start("cancelAccountShow", () => cancelAccount.RunAsync(callBack), () => callBack.CancelAccountFail(SdkErrorCodes.BadAnswer));

    public string GetUser()
    {
        var record = sdk.Session.User is { } user
            ? SdkUserData.From(user)
            : SdkUserData.Empty(sdk.Settings.Channel, sdk.Settings.Version);
        return JsonSerializer.Serialize(record, SdkJson.Options);
    }

    public void PayWx(int configId, string businessType, string json, IPayWxCallBack callBack) =>
        sdk.Start("payWx", () => pay.RunAsync(configId, businessType, json, callBack),
            () => callBack.OnFail(SdkErrorCodes.BadAnswer, "提现失败"));

    public void SetUpdateADList(string json, IPreLoadInsertCallBack callBack)
    {
        Interlocked.Exchange(ref adListReceived, 1);
        var ecpm = sdk.Settings.Ecpm;
        sdk.Logger.LogInformation("setUpdateADList: ad list of {Length} characters, eCPM {Ecpm}", json.Length, ecpm);
        sdk.Callbacks.Post(() => callBack.OnFinished(ecpm));
    }

    public double GetPreloadFinished() => Volatile.Read(ref adListReceived) == 1 ? sdk.Settings.Ecpm : -1;

    public void SetTrackSS(string key, string json) => tracking.Record(key, json);

    public void SetQDTrackGamePass(int type, string json)
    {
        sdk.Logger.LogInformation("setQDTrackGamePass: type {Type}", type);
        tracking.Record("setQDTrackGamePass", json);
    }

    public void SmRiskAudit() => NoRiskService("smRiskAudit");

    public void InitRisk() => NoRiskService("initRisk");

    public void SetAntiAddictionView() => NoRiskService("setAntiAddictionView");

    public void SetTrackZT() => tracking.Record("setTrackZT", "");

    public void OpenAgreement(int type)
    {
        if (SdkPages.OfAgreementType(type) is { } kind)
            ShowPage("openAgreement", kind);
        else
            sdk.Logger.LogWarning("openAgreement: unknown agreement type {Type}", type);
    }

    public void FeedbackViewShow() => ShowPage("feedbackViewShow", SdkPageKind.Feedback);

    public void AboutUsViewShow() => ShowPage("aboutUsViewShow", SdkPageKind.AboutUs);

    public void ExitApp()
    {
        sdk.Logger.LogInformation("exitApp");
        sdk.Callbacks.Post(raiseExit);
    }

    private void NoRiskService(string call) =>
        sdk.Logger.LogInformation("{Call}: the desktop has no risk-control service; nothing to do", call);

    private void ShowPage(string call, SdkPageKind kind)
    {
        sdk.Logger.LogInformation("{Call}: showing the {Kind} page", call, kind);
        sdk.Start(call, () => sdk.Dialogs.ShowPage(kind, SdkPages.Title(kind), SdkPages.Text(kind), sdk.Stopping));
    }
}

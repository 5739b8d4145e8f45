/*
 * Turns the game's platform calls into background flows, tracking records, pages or plain log
 * lines. Login, authorization, payment and account calls go to a flow through sdk.Start, with an
 * extra action that reports failure on the same callback. The flows and this class share one
 * SdkContext: the init flow begins the session, and GetUser and SetUpdateADList read it, so their
 * results depend on whether a login has happened. The eCPM is the state kept here, written by
 * SetUpdateADList and read by GetPreloadFinished.
 */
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
    /// <summary>
    /// One instance of each flow serves all calls, so anything kept for a single call belongs in
    /// RunAsync and not in a field of the flow.
    /// </summary>
    private readonly InitFlow init = new(sdk);
    private readonly RealNameFlow realName = new(sdk);
    private readonly WxLoginFlow wxLogin = new(sdk);
    private readonly PayFlow pay = new(sdk);
    private readonly CancelAccountFlow cancelAccount = new(sdk);
    /// <summary>The eCPM answered for the latest ad list (as bits, for atomic access); -1 before one.</summary>
    private long listEcpm = BitConverter.DoubleToInt64Bits(-1);

    public string GetChannel() => sdk.Settings.Channel;

    /// <summary>
    /// The flow posts its own failure codes, such as -1004 without a host; the last argument is a
    /// separate failure answer with BadAnswer (-1003).
    /// </summary>
    public void InitSdk(int type, IInitCallBack callBack) =>
        sdk.Start("initSdk", () => init.RunAsync(callBack), () => callBack.OnInitFail(SdkErrorCodes.BadAnswer));

    public void SetWxLogin(IWXCallBack callBack) =>
        sdk.Start("setWxLogin", () => wxLogin.RunAsync(callBack), () => callBack.OnFail(SdkErrorCodes.BadAnswer, "微信授权失败"));

    /// <summary>
    /// This failure callback takes no code, so the method itself is passed as the failure action.
    /// </summary>
    public void SetAuthenticationView(IAuthenticationCompleteCallBack callBack) =>
        sdk.Start("setAuthenticationView", () => realName.RunAsync(callBack), callBack.AuthenticationFail);

    public void CancelAccountShow(ICancelAccountCompleteCallBack callBack) =>
        sdk.Start("cancelAccountShow", () => cancelAccount.RunAsync(callBack), () => callBack.CancelAccountFail(SdkErrorCodes.BadAnswer));

    public string GetUser()
    {
        // Before a login the game still gets a JSON record, an empty one made with the configured
        // channel and version.
        var record = sdk.Session.User is { } user
            ? SdkUserData.From(user)
            : SdkUserData.Empty(sdk.Settings.Channel, sdk.Settings.Version);
        return JsonSerializer.Serialize(record, SdkJson.Options);
    }

    public void PayWx(int configId, string businessType, string json, IPayWxCallBack callBack) =>
        sdk.Start("payWx", () => pay.RunAsync(configId, businessType, json, callBack),
            () => callBack.OnFail(SdkErrorCodes.BadAnswer, "提现失败"));

    /// <summary>
    /// Answers the eCPM the account service's ad service serves (and records for) the logged-in account, so that the
    /// game's tables and the service's rules read the same band; before a login, or when the service cannot be
    /// asked, the configured eCPM.
    /// </summary>
    public void SetUpdateADList(string json, IPreLoadInsertCallBack callBack)
    {
        // Both are needed to ask: the client is null when the server mode has no host, and the
        // credentials are null without a login. This path does no request, so it needs no
        // background work, yet Answer still posts the callback.
        if (sdk.Client is not { } client || sdk.Session.Credentials is not { } who)
        {
            Answer(sdk.Settings.Ecpm, "configured, not logged in");
            return;
        }
        sdk.Start("setUpdateADList", async () =>
        {
            try
            {
                Answer((await client.ServedEcpmAsync(who, sdk.Stopping).ConfigureAwait(false)).Ecpm, "served");
            }
            catch (AccountServiceException e)
            {
                // A failed request still ends in OnFinished, with the configured eCPM, because
                // this callback has no failure method to call.
                sdk.Logger.LogWarning("setUpdateADList: the served eCPM is unknown ({Code}: {Message})", e.Code, e.Message);
                Answer(sdk.Settings.Ecpm, "configured");
            }
        });

        // Shared by all three outcomes. The value is stored before the callback is posted, so a
        // game that calls GetPreloadFinished inside OnFinished no longer reads the initial -1.
        void Answer(double ecpm, string source)
        {
            Interlocked.Exchange(ref listEcpm, BitConverter.DoubleToInt64Bits(ecpm));
            sdk.Logger.LogInformation("setUpdateADList: ad list of {Length} characters, eCPM {Ecpm} ({Source})", json.Length, ecpm, source);
            sdk.Callbacks.Post(() => callBack.OnFinished(ecpm));
        }
    }

    /// <summary>
    /// Reverses the bit conversion, so a stored 35.5 comes back as exactly 35.5. Interlocked works
    /// on the long, which keeps a reader from seeing half of a new value in a 32-bit process.
    /// </summary>
    public double GetPreloadFinished() => BitConverter.Int64BitsToDouble(Interlocked.Read(ref listEcpm));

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
        // A type without a page gives null, and the call then ends with a warning and shows
        // nothing.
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
        // Posted, so the ExitRequested handlers run on the callback thread and not inside the
        // game's call.
        sdk.Callbacks.Post(raiseExit);
    }

    private void NoRiskService(string call) =>
        sdk.Logger.LogInformation("{Call}: the desktop has no risk-control service; nothing to do", call);

    private void ShowPage(string call, SdkPageKind kind)
    {
        sdk.Logger.LogInformation("{Call}: showing the {Kind} page", call, kind);
        // No failure action is passed, since page calls have no callback to answer. The stopping
        // token ends an open page at shutdown.
        sdk.Start(call, () => sdk.Dialogs.ShowPage(kind, SdkPages.Title(kind), SdkPages.Text(kind), sdk.Stopping));
    }
}

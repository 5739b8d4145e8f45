using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using NightMarket.Engine.Diagnostics;
using NightMarket.Game.Core;

namespace NightMarket.Game.Sdk;

/// <summary>
/// The SDK facade: the operations the game calls, each turning an SDK callback into a plain result callback
/// delivered on the main thread. Without a bridge (before <see cref="InitEnvirment"/>) an operation logs an
/// error and does nothing.
/// </summary>
public sealed class OskRAndroidNative : SdkSingletonMono<OskRAndroidNative>
{
    /// <summary>Between the code and the SDK's text in a failed payment's message.</summary>
    public const string PayFailureSeparator = "___msg:";

    public bool openSdkCbEventResult = true;
    public OskRAndroid? oskrAndroid;

    /// <summary>
    /// Creates the bridge and initialises the SDK, retrying once after a failure. Only the first call counts.
    /// When the retry fails too, <paramref name="onFailed"/> (if given) gets the SDK's last failure code.
    /// </summary>
    public void InitEnvirment(Action<bool, string>? cb, Action<int>? onFailed = null)
    {
        if (oskrAndroid is not null)
        {
            Log.Info("重复初始化风控");
            return;
        }
        var bridge = new OskRAndroid();
        bridge.Init();
        oskrAndroid = bridge;
        SdkMainThreadTask.Instance.Runnable(() => InitSdk(bridge, cb, onFailed));
    }

    /// <summary>Initialises the SDK again after <see cref="InitEnvirment"/> failed (the player's retry), with the same one retry.</summary>
    public void RetryInit(Action<bool, string>? cb, Action<int>? onFailed)
    {
        if (oskrAndroid is not { } bridge)
        {
            InitEnvirment(cb, onFailed);
            return;
        }
        SdkMainThreadTask.Instance.Runnable(() => InitSdk(bridge, cb, onFailed));
    }

    private static void InitSdk(OskRAndroid bridge, Action<bool, string>? cb, Action<int>? onFailed) =>
        bridge.initSdk(new InitCallBack(
            text =>
            {
                Log.Info("风控初始化成功");
                cb?.Invoke(true, text);
            },
            code =>
            {
                Log.Info("风控初始化失败" + code.ToString(CultureInfo.InvariantCulture));
                ReinitSdk(bridge, cb, onFailed);
            }));

    private static void ReinitSdk(OskRAndroid bridge, Action<bool, string>? cb, Action<int>? onFailed) =>
        bridge.initSdk(new InitCallBack(
            text =>
            {
                Log.Info("风控重新初始化成功" + text);
                cb?.Invoke(true, text);
            },
            code =>
            {
                Log.Info("风控重新初始化失败" + code.ToString(CultureInfo.InvariantCulture));
                onFailed?.Invoke(code);
            }));

    public void WChatLogin(Action<bool>? wxCB) =>
        Bridge(nameof(WChatLogin))?.setWxLogin(new WXCallBack(
            () =>
            {
                wxCB?.Invoke(true);
                Log.Info("setWxLogin success");
            },
            (code, msg) =>
            {
                Log.Info("setWxLogin" + code.ToString(CultureInfo.InvariantCulture) + "_msg:" + msg);
                wxCB?.Invoke(false);
            }));

    public void AuthenticationIdentification(Action<bool, int>? wxCB) =>
        Bridge(nameof(AuthenticationIdentification))?.setAuthenticationView(new AuthenticationCompleteCallBack(
            code =>
            {
                wxCB?.Invoke(true, code);
                Log.Info("实名成功" + code.ToString(CultureInfo.InvariantCulture));
            },
            () =>
            {
                wxCB?.Invoke(false, -1);
                Log.Info("实名失败");
            }));

    public void CancelAccountShow(Action<bool>? res) =>
        Bridge(nameof(CancelAccountShow))?.cancelAccountShow(new CancelAccountCompleteCallBack(
            () =>
            {
                res?.Invoke(true);
                Log.Info("cancelAccountShow success");
            },
            code =>
            {
                res?.Invoke(false);
                Log.Info("cancelAccountShow fail" + code.ToString(CultureInfo.InvariantCulture));
            }));

    /// <summary>Pays through WeChat: (true, the SDK's JSON) or (false, "code___msg:text").</summary>
    public void PayWx(int config_id, string business_type, string json, Action<bool, string>? payWxCallBack) =>
        Bridge(nameof(PayWx))?.payWx(config_id, business_type, json, new PayWxCallBack(
            result => payWxCallBack?.Invoke(true, result),
            (code, text) => payWxCallBack?.Invoke(false, code.ToString(CultureInfo.InvariantCulture) + PayFailureSeparator + text)));

    public void SetUpdateADList(string json, Action<double>? ecpmcb) => Queued(nameof(SetUpdateADList), bridge =>
    {
        Log.Info("上传sdk广告列表");
        bridge.setUpdateADList(json, ecpmcb);
    });

    public void TrackSS(string key, string json) => Queued(nameof(TrackSS), bridge => bridge.setTrackSS(key, json));

    public void SetQDTrackGamePass(string json) => Queued(nameof(SetQDTrackGamePass), bridge => bridge.setQDTrackGamePass(json));

    public void SmRiskAudit() => Queued(nameof(SmRiskAudit), bridge => bridge.smRiskAudit());

    public void ExitApp() => Queued(nameof(ExitApp), bridge => bridge.exitApp());

    public void initRisk() => Bridge(nameof(initRisk))?.initRisk();

    public void AboutUsViewShow() => Bridge(nameof(AboutUsViewShow))?.aboutUsViewShow();

    public void FeedbackViewShow() => Bridge(nameof(FeedbackViewShow))?.feedbackViewShow();

    public void OpenPrivacyProtocol() => GetAgreement(1);

    public void OpenUserProtocol() => GetAgreement(2);

    public void GetAgreement(int type) => Bridge(nameof(GetAgreement))?.getAgreement(type);

    /// <summary>The SDK's user JSON; empty without a bridge. The token never reaches the log.</summary>
    public string GetUser()
    {
        var bridge = Bridge(nameof(GetUser));
        if (bridge is null) return "";
        string text = bridge.getUser();
        Log.Info(WithoutToken(text));
        return text;
    }

    public double RequestEcpm() => Bridge(nameof(RequestEcpm))?.getEcpm() ?? -2;

    public int GetMode() => oskrAndroid?.mode ?? 0;

    public string GetChannel() => oskrAndroid?.channel ?? "other";

    private OskRAndroid? Bridge(string operation)
    {
        if (oskrAndroid is null) Log.Error(operation + ": SDK 未初始化");
        return oskrAndroid;
    }

    // One more queue step before the bridge queues its own.
    private void Queued(string operation, Action<OskRAndroid> call)
    {
        if (Bridge(operation) is { } bridge) SdkMainThreadTask.Instance.Runnable(() => call(bridge));
    }

    private static string WithoutToken(string text)
    {
        try
        {
            if (JsonNode.Parse(text) is JsonObject user && user.ContainsKey("token"))
            {
                user["token"] = "***";
                return user.ToJsonString();
            }
        }
        catch (JsonException)
        {
            // Not a user record (the failure text): nothing secret in it.
        }
        return text;
    }
}

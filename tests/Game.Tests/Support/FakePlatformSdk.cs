/*
 * Stands in for the platform SDK in tests. Properties script the answers, while Calls, Tracks and
 * ExitCount record what the game asked for. A method with a callback records its call first and
 * then answers through OnOtherThread, so the game's handling of callbacks from a foreign thread is
 * exercised without making the test's timing random.
 */
using NightMarket.PlatformSdk.Api;
using NightMarket.PlatformSdk.Callbacks;

namespace NightMarket.Game.Tests.Support;

/// <summary>
/// A scripted platform SDK: records every call and answers on a thread of its own, joined before the call
/// returns, so a test knows the answer has been queued.
/// </summary>
internal sealed class FakePlatformSdk : IKXSApi, IUrlManage, IADPayUtils
{
    /// <summary>
    /// Plain reads such as GetChannel, GetMode and GetUser leave no entry here, and tracking events
    /// go to Tracks, so tests can compare this list exactly.
    /// </summary>
    public List<string> Calls { get; } = [];

    public int Mode { get; set; } = 2;

    /// <summary>
    /// The token lets a test check that it stays out of the log, and bindWx being true lets
    /// withdrawals go straight to payment.
    /// </summary>
    public string UserJson { get; set; } = """{"useDays":1,"userId":42,"token":"tok-secret","bindWx":true}""";

    /// <summary>Answers of successive init calls: a code fails, null succeeds with <see cref="InitText"/>.</summary>
    public Queue<int?> InitAnswers { get; } = new();

    public string InitText { get; set; } = """{"loginDays":3}""";

    public bool WxApproves { get; set; } = true;

    public bool RealNameApproves { get; set; } = true;

    /// <summary>Null pays with <see cref="PayText"/>; a code refuses with <see cref="PayFailText"/>.</summary>
    public int? PayError { get; set; }

    public string PayText { get; set; } = """{"orderId":"o-1","status":1,"amount":30}""";

    public string PayFailText { get; set; } = "余额不足";

    public List<(string Key, string Json)> Tracks { get; } = [];

    public int ExitCount { get; private set; }

    public string GetChannel() => "desktop";

    public int GetMode() => Mode;

    public string GetHost(int mode) => "";

    public void InitSdk(int type, IInitCallBack callBack)
    {
        Calls.Add("initSdk:" + type);
        // An empty queue also means success, so a test scripts only the failures it wants;
        // queueing 5 makes the first init fail and the retry succeed.
        int? answer = InitAnswers.Count > 0 ? InitAnswers.Dequeue() : null;
        OnOtherThread(() =>
        {
            // The pattern matches whenever a code is present, 0 included; only null counts as
            // success.
            if (answer is { } code) callBack.OnInitFail(code);
            else callBack.OnInitSuccess(InitText);
        });
    }

    public void SetWxLogin(IWXCallBack callBack)
    {
        Calls.Add("setWxLogin");
        OnOtherThread(() =>
        {
            if (WxApproves) callBack.OnSuccess();
            else callBack.OnFail(3, "denied");
        });
    }

    public void SetAuthenticationView(IAuthenticationCompleteCallBack callBack)
    {
        Calls.Add("setAuthenticationView");
        OnOtherThread(() =>
        {
            // The failure callback takes no code, so any code the game reports for it comes from
            // the game's side.
            if (RealNameApproves) callBack.AuthenticationSuccess(1);
            else callBack.AuthenticationFail();
        });
    }

    public void CancelAccountShow(ICancelAccountCompleteCallBack callBack)
    {
        Calls.Add("cancelAccountShow");
        OnOtherThread(callBack.CancelAccountSuccess);
    }

    public string GetUser() => UserJson;

    public void PayWx(int configId, string businessType, string json, IPayWxCallBack callBack)
    {
        Calls.Add($"payWx:{configId}:{businessType}:{json}");
        OnOtherThread(() =>
        {
            // PayError is not used up by a payment: it applies to each one until the test changes
            // it.
            if (PayError is { } code) callBack.OnFail(code, PayFailText);
            else callBack.OnSuccess(PayText);
        });
    }

    public void SetUpdateADList(string json, IPreLoadInsertCallBack callBack)
    {
        Calls.Add("setUpdateADList");
        // The same value as GetPreloadFinished returns, so both ways of asking agree.
        OnOtherThread(() => callBack.OnFinished(30.5));
    }

    public double GetPreloadFinished() => 30.5;

    public void SetTrackSS(string key, string json) => Tracks.Add((key, json));

    /// <summary>
    /// Only the type is recorded; the JSON is dropped, so tests cannot check it through Calls.
    /// </summary>
    public void SetQDTrackGamePass(int type, string json) => Calls.Add("setQDTrackGamePass:" + type);

    public void SmRiskAudit() => Calls.Add("smRiskAudit");

    public void InitRisk() => Calls.Add("initRisk");

    public void SetAntiAddictionView() => Calls.Add("setAntiAddictionView");

    public void SetTrackZT() => Calls.Add("setTrackZT");

    public void OpenAgreement(int type) => Calls.Add("openAgreement:" + type);

    public void FeedbackViewShow() => Calls.Add("feedbackViewShow");

    public void AboutUsViewShow() => Calls.Add("aboutUsViewShow");

    public void ExitApp() => ExitCount++;

    /// <summary>
    /// Records the id alone and never uses the callback, so no ad event follows.
    /// </summary>
    public void Add(int adId, string adType, int x, int y, int w, int h, IKXADCallBack callBack) => Calls.Add("add:" + adId);

    public void Show(int adId) => Calls.Add("show:" + adId);

    public void RemoveViewFromRootView(int adId) => Calls.Add("remove:" + adId);

    private static void OnOtherThread(Action answer)
    {
        var thread = new Thread(() => answer());
        thread.Start();
        // Waiting here guarantees that the callback has finished before the SDK method returns. A
        // callback must therefore not wait for the calling thread, or both would block forever.
        thread.Join();
    }
}

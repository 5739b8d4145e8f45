/*
 * Checks how the game's native SDK wrapper talks to the platform SDK, with a scripted fake
 * installed behind it. A test calls the wrapper, advances frames with Headless.Step, and then
 * compares the fake's recorded calls, the callback results and the captured log. Neither the
 * outgoing call nor the answer is immediate, so the number of frames stepped is part of what is
 * tested. InitEnvirment comes first in each test, because channel and mode are read there.
 */
using NightMarket.Engine.Diagnostics;
using NightMarket.Game.Sdk;
using NightMarket.Game.Tests.Support;

namespace NightMarket.Game.Tests.Sdk;

public sealed class OskRAndroidNativeTests : NetSdkTest
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the recorded calls and
    /// scripted answers start fresh.
    /// </summary>
    private readonly FakePlatformSdk _sdk = new();
    private readonly List<(bool Ok, string Text)> _inits = [];

    /// <summary>
    /// One object fills all three arguments because the fake implements the three SDK interfaces
    /// together.
    /// </summary>
    public OskRAndroidNativeTests() => PlatformSdkEntry.Install(_sdk, _sdk, _sdk);

    /// <summary>
    /// Looked up on each use, so it is first touched after the constructor has installed the fake.
    /// </summary>
    private static OskRAndroidNative Native => OskRAndroidNative.Instance;

    [Fact]
    public void Init_reads_mode_and_channel_at_once_and_answers_after_the_queue_steps()
    {
        // Before initialisation the channel is the fallback "other"; the fake's "desktop" appears
        // only once InitEnvirment has run.
        Assert.Equal("other", Native.GetChannel());
        using var log = Log.Capture();
        Native.InitEnvirment((ok, text) => _inits.Add((ok, text)));

        Assert.Equal(("desktop", 2), (Native.GetChannel(), Native.GetMode()));
        Assert.Contains(log.Entries, e => e.Message == "获取Sdk渠道:desktop");
        // Calls is still empty although channel and mode were read, because the fake does not
        // record those two reads.
        Assert.Empty(_sdk.Calls);
        // The second frame makes the SDK call. The fake has answered by the time that call
        // returns, but the answer is itself queued and needs a third frame to reach the callback.
        Headless.Step(2);
        Assert.Equal(["initSdk:1"], _sdk.Calls);
        Assert.Empty(_inits);
        Headless.Step();
        Assert.Equal([(true, _sdk.InitText)], _inits);
        Assert.Contains(log.Entries, e => e.Message == "风控初始化成功");
    }

    [Fact]
    public void A_failed_init_is_retried_once_and_answers_exactly_once()
    {
        // Only the first attempt is scripted to fail with 5. The queue is then empty, which the
        // fake treats as success, so the retry succeeds.
        _sdk.InitAnswers.Enqueue(5);
        using var log = Log.Capture();
        Native.InitEnvirment((ok, text) => _inits.Add((ok, text)));
        Headless.Step(10);

        // A single entry proves that the first failure was not passed to the caller, only the
        // retry's success.
        Assert.Equal([(true, _sdk.InitText)], _inits);
        Assert.Equal(["initSdk:1", "initSdk:1"], _sdk.Calls);
        Assert.Contains(log.Entries, e => e.Message == "风控初始化失败5");
        Assert.Contains(log.Entries, e => e.Message == "风控重新初始化成功" + _sdk.InitText);
    }

    [Fact]
    public void Two_failed_inits_report_nothing()
    {
        // Both the first attempt and the retry fail. A third attempt would find the queue empty
        // and succeed, so the empty result list also shows that retrying stops after one.
        _sdk.InitAnswers.Enqueue(5);
        _sdk.InitAnswers.Enqueue(6);
        using var log = Log.Capture();
        Native.InitEnvirment((ok, text) => _inits.Add((ok, text)));
        Headless.Step(10);

        Assert.Empty(_inits);
        Assert.Equal(2, _sdk.Calls.Count);
        Assert.Contains(log.Entries, e => e.Message == "风控重新初始化失败6");
    }

    [Fact]
    public void A_second_init_is_ignored_and_never_answers()
    {
        Native.InitEnvirment((ok, text) => _inits.Add((ok, text)));
        // Capture starts after the first call, so the log holds only what the second call and the
        // later frames write.
        using var log = Log.Capture();
        bool second = false;
        Native.InitEnvirment((_, _) => second = true);
        Headless.Step(10);

        Assert.Contains(log.Entries, e => e.Message == "重复初始化风控");
        Assert.False(second);
        // The first call's callback still gets its one answer; the duplicate neither replaces it
        // nor causes another SDK call.
        Assert.Single(_inits);
        Assert.Single(_sdk.Calls);
    }

    [Fact]
    public void Real_name_and_wechat_results_reach_the_caller()
    {
        // A null callback is accepted when the caller does not need the init result.
        Native.InitEnvirment(null);
        var results = new List<string>();
        _sdk.RealNameApproves = false;
        _sdk.WxApproves = false;
        using var log = Log.Capture();
        Native.AuthenticationIdentification((ok, code) => results.Add($"real:{ok}:{code}"));
        Native.WChatLogin(ok =>
        {
            // Asserting inside the callback checks the order: the refusal is logged before the
            // caller is told. If this assertion throws, the "wx" entry is never added, so the
            // comparison below fails even when the exception is caught on the way.
            Assert.Contains(log.Entries, e => e.Message == "setWxLogin3_msg:denied");
            results.Add($"wx:{ok}");
        });
        Headless.Step(10);
        // The fake's real-name failure carries no code, so the -1 is supplied by the wrapper. On
        // success the code is the 1 that the fake passes.
        Assert.Equal(["real:False:-1", "wx:False"], results);

        results.Clear();
        _sdk.RealNameApproves = _sdk.WxApproves = true;
        Native.AuthenticationIdentification((ok, code) => results.Add($"real:{ok}:{code}"));
        Native.WChatLogin(ok => results.Add($"wx:{ok}"));
        Headless.Step(10);
        Assert.Equal(["real:True:1", "wx:True"], results);
    }

    /// <summary>
    /// Success hands over the SDK's JSON unchanged. Failure joins code and text, so 7 with the
    /// fake's refusal text becomes "7___msg:余额不足".
    /// </summary>
    [Theory]
    [InlineData(null, true, """{"orderId":"o-1","status":1,"amount":30}""")]
    [InlineData(7, false, "7___msg:余额不足")]
    public void Payment_answers_the_sdk_json_or_the_code_and_text(int? error, bool ok, string text)
    {
        Native.InitEnvirment(null);
        _sdk.PayError = error;
        (bool, string)? result = null;
        Native.PayWx(3, "DividendWithdraw", "{}", (o, t) => result = (o, t));
        Headless.Step(10);

        Assert.Equal((ok, text), result);
        Assert.Contains("payWx:3:DividendWithdraw:{}", _sdk.Calls);
    }

    [Fact]
    public void Queued_operations_reach_the_sdk_two_frames_later_and_agreements_map_to_their_types()
    {
        Native.InitEnvirment(null);
        // Lets initialisation finish before Calls is cleared, so no late "initSdk" entry mixes
        // with the operations under test.
        Headless.Step(5);
        _sdk.Calls.Clear();

        Native.SmRiskAudit();
        // One frame is not enough: the call shows up only on the second, the same delay that
        // initialisation has.
        Headless.Step();
        Assert.Empty(_sdk.Calls);
        Headless.Step();
        Assert.Equal(["smRiskAudit"], _sdk.Calls);

        Native.OpenPrivacyProtocol();
        Native.OpenUserProtocol();
        Native.SetQDTrackGamePass("{}");
        // Three operations are queued together and must arrive in the order requested. The privacy
        // protocol maps to agreement type 1 and the user protocol to type 2.
        Headless.Step(5);
        Assert.Equal(["smRiskAudit", "openAgreement:1", "openAgreement:2", "setQDTrackGamePass:1"], _sdk.Calls);
    }

    [Fact]
    public void The_user_record_is_returned_whole_but_logged_without_its_token()
    {
        Native.InitEnvirment(null);
        using var log = Log.Capture();
        Assert.Equal(_sdk.UserJson, Native.GetUser());
        // The fake's user record contains this token. The next assertion looks for the userId, so
        // the test cannot pass merely because nothing was logged.
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains("tok-secret"));
        Assert.Contains(log.Entries, e => e.Message.Contains("\"userId\":42"));
    }

    [Fact]
    public void An_sdk_call_that_throws_is_logged_with_its_prefix_and_init_takes_the_failure_path()
    {
        var throwing = new ThrowingSdk();
        // Only the first interface is replaced by the throwing one; the other two stay with the
        // working fake.
        PlatformSdkEntry.Install(throwing, _sdk, _sdk);
        using var log = Log.Capture();
        Native.InitEnvirment((ok, text) => _inits.Add((ok, text)));
        Headless.Step(10);

        Assert.Empty(_inits);
        // Two errors, one for the first attempt and one for the retry: an exception counts as a
        // failed init and is retried like one. It is reported with the code -100.
        Assert.Equal(2, log.Entries.Count(e => e.Level == LogLevel.Error && e.Message.StartsWith("initSdk :")));
        Assert.Contains(log.Entries, e => e.Message == "风控初始化失败-100");
        // Reads that hit an exception return fixed values instead of letting it escape: this text
        // for the user record and -2 for the eCPM.
        Assert.Equal("未获取安卓数据", Native.oskrAndroid!.getUser());
        Assert.Equal(-2, Native.RequestEcpm());
    }

    /// <summary>
    /// GetChannel has to return normally because initialisation reads it straight away. The other
    /// methods throw, so whichever one the wrapper calls exercises its exception handling.
    /// </summary>
    private sealed class ThrowingSdk : NightMarket.PlatformSdk.Api.IKXSApi
    {
        public string GetChannel() => "broken";
        public void InitSdk(int type, NightMarket.PlatformSdk.Callbacks.IInitCallBack callBack) => throw new InvalidOperationException("down");
        public void SetWxLogin(NightMarket.PlatformSdk.Callbacks.IWXCallBack callBack) => throw new InvalidOperationException();
        public void SetAuthenticationView(NightMarket.PlatformSdk.Callbacks.IAuthenticationCompleteCallBack callBack) => throw new InvalidOperationException();
        public void CancelAccountShow(NightMarket.PlatformSdk.Callbacks.ICancelAccountCompleteCallBack callBack) => throw new InvalidOperationException();
        public string GetUser() => throw new InvalidOperationException();
        public void PayWx(int configId, string businessType, string json, NightMarket.PlatformSdk.Callbacks.IPayWxCallBack callBack) => throw new InvalidOperationException();
        public void SetUpdateADList(string json, NightMarket.PlatformSdk.Callbacks.IPreLoadInsertCallBack callBack) => throw new InvalidOperationException();
        public double GetPreloadFinished() => throw new InvalidOperationException();
        public void SetTrackSS(string key, string json) => throw new InvalidOperationException();
        public void SetQDTrackGamePass(int type, string json) => throw new InvalidOperationException();
        public void SmRiskAudit() => throw new InvalidOperationException();
        public void InitRisk() => throw new InvalidOperationException();
        public void SetAntiAddictionView() => throw new InvalidOperationException();
        public void SetTrackZT() => throw new InvalidOperationException();
        public void OpenAgreement(int type) => throw new InvalidOperationException();
        public void FeedbackViewShow() => throw new InvalidOperationException();
        public void AboutUsViewShow() => throw new InvalidOperationException();
        public void ExitApp() => throw new InvalidOperationException();
    }
}

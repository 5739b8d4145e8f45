/*
 * Exercises the helper that sends tracking events, signs in with WeChat, pays withdrawals and
 * reads the user record. The constructor installs the fake SDK and completes initialisation, so
 * each test starts with a ready wrapper. Helper calls are queued, so a test steps enough frames
 * before it compares the fake's Tracks and Calls. Once-only events also depend on markers in
 * LocalStore, and withdrawals on the balances held by GameDataManager.
 */
using NightMarket.Engine.Diagnostics;
using NightMarket.Game.Config;
using NightMarket.Game.Core;
using NightMarket.Game.Data;
using NightMarket.Game.Panels.Cashout;
using NightMarket.Game.Net;
using NightMarket.Game.Sdk;
using NightMarket.Game.Tests.Support;

namespace NightMarket.Game.Tests.Sdk;

public sealed class SdkEventHelperTests : NetSdkTest
{
    private readonly FakePlatformSdk _sdk = new();

    public SdkEventHelperTests()
    {
        PlatformSdkEntry.Install(_sdk, _sdk, _sdk);
        OskRAndroidNative.Instance.InitEnvirment(null);
        // Five frames cover the three that initialisation needs, so nothing from it is still
        // pending when a test begins.
        Headless.Step(5);
    }

    private static SdkEventHelper Helper => SdkEventHelper.Instance;

    public override void Dispose()
    {
        // The withdrawal test puts balances and a load mode into these shared singletons; they are
        // dropped here so that the next test does not inherit them.
        GameDataManager.DestroyInstance();
        ProjectParam.Forget();
        base.Dispose();
    }

    [Fact]
    public void The_project_basics_are_loaded_at_set_up_and_are_what_the_login_user_info_reads()
    {
        const string asset = "ProjectBasicsConfig";
        try
        {
            // The userID is 2^53 + 1, which a double cannot hold. It survives only if the number
            // is read as a 64-bit integer.
            BuiltInAssets.Register(asset, """{"projectName":"夜市烧烤摊","registerID":"r-7","userID":9007199254740993,"version":"2.0.1","channel":"store"}""");
            ProjectBasicsConfig.Forget();
            // The helper loads the basics during its own set-up, so the instance made earlier has
            // to go before the registered asset can be seen.
            SdkEventHelper.DestroyInstance();
            var basics = Helper.projectBasicsConfig;
            Assert.Same(ProjectBasicsConfig.Instance, basics);
            Assert.Equal(("夜市烧烤摊", 9007199254740993L), (basics.projectName, basics.userID));

            // Settings read after the helper's set-up do not reach the login details.
            BuiltInAssets.Register(asset, """{"channel":"other"}""");
            // Even with the cached settings forgotten and a new channel registered, the login
            // details still show "store", because they read the copy the helper holds.
            ProjectBasicsConfig.Forget();
            var info = new LoginUserInfo();
            Assert.Equal(("store", "r-7", "9007199254740993", "2.0.1"), (info.channelCd, info.registerId, info.userId, info.version));
        }
        finally
        {
            // Registered assets are shared between tests, so the asset and the settings cached
            // from it are removed even when an assertion fails.
            BuiltInAssets.Unregister(asset);
            ProjectBasicsConfig.Forget();
        }
    }

    [Fact]
    public void A_once_per_install_event_is_sent_once_and_again_after_the_store_is_cleared()
    {
        Helper.TrackSSOnce(TrackConst.first_enter_loading, "");
        Helper.TrackSSOnce(TrackConst.first_enter_loading, "");
        Headless.Step(5);
        Assert.Equal([(TrackConst.first_enter_loading, "")], _sdk.Tracks);
        // The marker is the number 1 stored under the event's own key.
        Assert.Equal(1, LocalStore.Instance.GetInt(TrackConst.first_enter_loading));

        LocalStore.Instance.DeleteAll();
        Helper.TrackSSOnce(TrackConst.first_enter_loading, "");
        Headless.Step(5);
        // Tracks is not cleared in between, so 2 is the total: one event before the store was
        // emptied and one after.
        Assert.Equal(2, _sdk.Tracks.Count);
    }

    [Fact]
    public void The_marker_outlives_the_process()
    {
        Helper.TrackSSOnce(TrackConst.user_redeem_fail, "");
        // Dropping the instance stands for a restart. The new instance still finds the marker, so
        // it was written to lasting storage and not only kept in memory.
        LocalStore.DestroyInstance();
        Helper.TrackSSOnce(TrackConst.user_redeem_fail, "");
        Headless.Step(5);
        Assert.Single(_sdk.Tracks);
    }

    [Fact]
    public void Formatted_order_keys_are_independent_markers()
    {
        // The marker belongs to the formatted key, so orders 3 and 4 are each sent once and the
        // second call for 3 is suppressed.
        Helper.TrackSSOnce(string.Format(TrackConst.user_first_level_pass_, 3), "");
        Helper.TrackSSOnce(string.Format(TrackConst.user_first_level_pass_, 4), "");
        Helper.TrackSSOnce(string.Format(TrackConst.user_first_level_pass_, 3), "");
        Headless.Step(8);
        Assert.Equal(["user_first_level_pass_3", "user_first_level_pass_4"], _sdk.Tracks.Select(t => t.Key));
    }

    [Fact]
    public void Every_payload_form_reaches_the_sdk_and_the_log()
    {
        // Covers plain text, pairs with numbers, pairs with strings, records and the withdrawal
        // helper. Six events are queued, and 15 frames leave room for them all.
        using var log = Log.Capture();
        Helper.TrackSS(TrackConst.app_homepage, "");
        Helper.TrackSS(TrackConst.wechat_login_btn_click, [("is_choose", 1), ("x", 0)]);
        Helper.TrackSS(TrackConst.special_event_panel_show, [("event_name", "醉汉")]);
        Helper.TrackSS(TrackConst.level_begins, new TLevelBeginTrack { level_id = 2, level_name = "烤串" });
        Helper.TrackSSOnce(TrackConst.level_over, new TLevelOverTrack { level_id = 2, level_name = "烤串", result_msg = "1" });
        Helper.PostWithdrawTrack("DividendWithdraw", 1, 0, 0.3f, 5f);
        Headless.Step(15);

        // Events keep the order in which they were queued. The float 0.3f is written as 0.3 and 5f
        // as 5, while result_msg stays a quoted string.
        Assert.Equal(
        [
            (TrackConst.app_homepage, ""),
            (TrackConst.wechat_login_btn_click, """{"is_choose":1,"x":0}"""),
            (TrackConst.special_event_panel_show, """{"event_name":"醉汉"}"""),
            (TrackConst.level_begins, """{"level_id":2,"level_name":"烤串"}"""),
            (TrackConst.level_over, """{"level_id":2,"level_name":"烤串","result_msg":"1"}"""),
            (TrackConst.start_withdrawing, """{"scene_id":"DividendWithdraw","statu":1,"withdrawal_method":0,"amount":0.3,"total":5}"""),
        ], _sdk.Tracks);
        Assert.Contains(log.Entries, e => e.Message == "**********key:app_homepage, value:**********");
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Wechat_login_stores_the_marker_whatever_the_result_and_tracks_it(bool approves, int isSuccess)
    {
        // Both outcomes send the wechat_login_success event; only its is_success value tells
        // approval from refusal.
        _sdk.WxApproves = approves;
        bool? result = null;
        Helper.WChatLogin(r => result = r);
        Headless.Step(10);

        Assert.Equal(approves, result);
        Assert.Equal(1, LocalStore.Instance.GetInt(PlayerPrefsKey.WECHATLOGIN));
        // In the last payload the doubled braces insert the number and the remaining single braces
        // are literal, giving {"is_success":1} or {"is_success":0}.
        Assert.Equal(
        [
            (TrackConst.user_first_wechat_login, ""),
            (TrackConst.wechat_loading_panel, ""),
            (TrackConst.wechat_login_success, $$"""{"is_success":{{isSuccess}}}"""),
        ], _sdk.Tracks);
    }

    [Fact]
    public void Withdrawal_without_wechat_starts_the_login_and_calls_neither_callback()
    {
        // bindWx is false here, which sends the withdrawal to the login. The fake approves that
        // login, yet no payment follows by itself, so the player has to ask again.
        _sdk.UserJson = """{"userId":42,"token":"t","bindWx":false}""";
        bool called = false;
        Helper.WechatWithDraw(new WithdrawParam(3, "DividendWithdraw", 0.3f), _ => called = true, _ => called = true);
        Headless.Step(10);

        Assert.False(called);
        Assert.Contains("setWxLogin", _sdk.Calls);
        Assert.DoesNotContain(_sdk.Calls, c => c.StartsWith("payWx"));
    }

    /// <summary>
    /// The code decides the tip: 1001 shows the SDK's text, -1001 only the general failure, and
    /// -1002 the helper's own message. The failure callback gets code and text in all three cases.
    /// </summary>
    [Theory]
    [InlineData(null, "提现成功", "user_redeem_success")]
    [InlineData(1001, "提现失败：余额不足", "user_redeem_fail")]
    [InlineData(-1001, "提现失败", "user_redeem_fail")]
    [InlineData(-1002, SdkEventHelper.WithdrawUnknownTip, "user_redeem_fail")]
    public void Withdrawal_pays_with_the_tracking_json_and_reports_the_result(int? error, string tip, string track)
    {
        _sdk.PayError = error;
        ProjectParam.Instance.loadType = E_LoadType.Local;
        var balances = new CurrencyDataProxy();
        // The proxy is handed to GameDataManager when its update completes. This must come before
        // the withdrawal, whose JSON takes its total from the red balance of 12.5.
        balances.Update(_ => GameDataManager.Instance.OnDataGetComplete(balances), null);
        balances.ChangeCurrency(ECurrency.red, 12.5f, "");
        var tips = new List<string>();
        EventManagerEx.ShowTips.AddEventListener(tips.Add);
        SdkWechatWithDrawResultData? paid = null;
        string? failed = null;
        Helper.WechatWithDraw(new WithdrawParam(-1, "ManagementRedPacketWithdraw", 0.3f), d => paid = d, m => failed = m);
        Headless.Step(10);

        // The fake's default user has bindWx set, so payment starts without a login. Here
        // withdrawMethod is the string "0", unlike the numeric withdrawal_method in the tracking
        // event.
        Assert.Contains("""payWx:-1:ManagementRedPacketWithdraw:{"sceneId":"ManagementRedPacketWithdraw","withdrawMethod":"0","amount":0.3,"total":12.5}""", _sdk.Calls);
        if (error is null) Assert.Equal(("o-1", 1, 30), (paid!.orderId, paid.status, paid.amount));
        else Assert.Equal(error + "___msg:余额不足", failed);
        Assert.Equal([tip], tips);
        Assert.Contains(_sdk.Tracks, t => t.Key == track);
    }

    /// <summary>
    /// Text that is not JSON, or JSON that is not an object, gives a user with id 0 and an empty
    /// nick instead of an exception. The second case is the text the wrapper returns when reading
    /// the user fails.
    /// </summary>
    [Theory]
    [InlineData("""{"userId":42,"token":"t","bindWx":true,"nick":"摊主"}""", 42L, "摊主")]
    [InlineData("未获取安卓数据", 0L, "")]
    [InlineData("[1]", 0L, "")]
    public void The_user_record_is_read_or_empty(string text, long userId, string nick)
    {
        _sdk.UserJson = text;
        var user = Helper.GetUserData();
        Assert.Equal((userId, nick), (user.userId, user.nick));
        // The raw text comes back unchanged even when it cannot be read as a user.
        Assert.Equal(text, Helper.GetUserDataJson());
    }
}

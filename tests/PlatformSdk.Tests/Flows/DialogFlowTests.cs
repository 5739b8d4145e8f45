/*
 * Drives the dialog flows for real-name check, WeChat binding and account cancellation from the
 * API call to the final callback. HeadlessSdkDialogs answers in place of a player by its settings,
 * and RecordingDialogs around it records each prompt and can supply queued answers first. Most
 * tests log in with InitAsync, start a flow, wait for the callback, and then compare the prompts
 * and the requests that reached the service. Time-out tests share one fake clock between the
 * dialogs and the SDK, and must wait for a timer to be armed before they move it.
 */
using System.Text.Json;
using Microsoft.Extensions.Time.Testing;
using NightMarket.PlatformSdk.Api;
using NightMarket.PlatformSdk.Dialogs;
using NightMarket.PlatformSdk.Flows;
using NightMarket.PlatformSdk.Settings;
using NightMarket.PlatformSdk.Tests.Support;

namespace NightMarket.PlatformSdk.Tests.Flows;

public class DialogFlowTests
{
    [Fact]
    public async Task HeadlessApprovePassesTheRealNameCheckWithTheConfiguredIdentity()
    {
        await using var h = await SdkHarness.StartAsync(s => s with { HeadlessName = "李四", HeadlessIdNumber = "440524200001010013" });
        await h.InitAsync();

        h.Sdk.Api.SetAuthenticationView(h.Callbacks);
        var call = await h.Callbacks.Next();

        Assert.Equal(("AuthenticationSuccess", RealNameCodes.Verified), (call.Name, call.Args[0]));
        // The login leaves nothing in Bodies, so the only entry is the real-name request.
        var body = Assert.Single(h.Service.Bodies);
        Assert.Equal("""{"name":"李四","idNumber":"440524200001010013"}""", body.ToJsonString(new JsonSerializerOptions
        {
            Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        }));

        // Verified accounts are not asked again.
        h.Sdk.Api.SetAuthenticationView(h.Callbacks);
        var again = await h.Callbacks.Next();
        Assert.Equal(("AuthenticationSuccess", RealNameCodes.AlreadyVerified), (again.Name, again.Args[0]));
        // Requests still holds one "realname" entry after two calls, so the second was answered
        // from what the SDK already knew.
        Assert.Single(h.Service.Requests, "realname");
    }

    [Fact]
    public async Task HeadlessApproveBindsWeChatWithTheConfiguredNick()
    {
        await using var h = await SdkHarness.StartAsync(s => s with { HeadlessWxNick = "烤串王" });
        await h.InitAsync();

        h.Sdk.Api.SetWxLogin(h.Callbacks);
        Assert.Equal("WxOnSuccess", (await h.Callbacks.Next()).Name);

        Assert.Equal("烤串王", Assert.Single(h.Service.Bodies)["nick"]!.GetValue<string>());
        using var user = JsonDocument.Parse(h.Sdk.Api.GetUser());
        Assert.True(user.RootElement.GetProperty("bindWx").GetBoolean());
        Assert.Equal("烤串王", user.RootElement.GetProperty("nick").GetString());
        Assert.EndsWith("/platform/v1/avatar/1001.png", user.RootElement.GetProperty("pic").GetString());
        Assert.Equal(32, user.RootElement.GetProperty("token").GetString()!.Length);
    }

    [Fact]
    public async Task HeadlessDenyFailsBothDialogsWithoutAskingTheService()
    {
        await using var h = await SdkHarness.StartAsync(s => s with { DialogAnswer = DialogAnswerMode.Deny });
        await h.InitAsync();

        h.Sdk.Api.SetAuthenticationView(h.Callbacks);
        Assert.Equal("AuthenticationFail", (await h.Callbacks.Next()).Name);
        h.Sdk.Api.SetWxLogin(h.Callbacks);
        var wx = await h.Callbacks.Next();

        Assert.Equal(("WxOnFail", SdkErrorCodes.Denied, WxLoginFlow.DeniedText), (wx.Name, wx.Args[0], wx.Args[1]));
        // Only the login is listed, so both refusals were settled without a request.
        Assert.Equal(["device/login"], h.Service.Requests);
    }

    [Fact]
    public async Task HeadlessTimeoutFailsOnceTheDialogTimeOutRunsOutAndClosesTheDialog()
    {
        var time = new WatchedFakeTime();
        // The dialogs have settings of their own: the answer mode is set here, while the time
        // limit belongs to the SDK's settings below. Both must use the same clock.
        var dialogs = new RecordingDialogs(new HeadlessSdkDialogs(new SdkSettings { DialogAnswer = DialogAnswerMode.Timeout }, time));
        await using var h = await SdkHarness.StartAsync(s => s with { DialogTimeoutSeconds = 60 }, dialogs, time);
        await h.InitAsync();

        h.Sdk.Api.SetWxLogin(h.Callbacks);
        await dialogs.NextShown();
        // Without this wait the 59 s could pass before the timer exists, and 59 + 1 would no
        // longer reach its 60 s.
        await time.TimerArmed(TimeSpan.FromSeconds(60));
        time.Advance(TimeSpan.FromSeconds(59));
        Assert.False(h.Callbacks.HasMore);
        time.Advance(TimeSpan.FromSeconds(1));
        var wx = await h.Callbacks.Next();
        Assert.Equal(("WxOnFail", SdkErrorCodes.DialogTimeout, WxLoginFlow.TimeoutText), (wx.Name, wx.Args[0], wx.Args[1]));

        h.Sdk.Api.SetAuthenticationView(h.Callbacks);
        // A new dialog can appear only once the earlier one is gone, since a call made while a
        // dialog is open waits. Each flow then gets a full 60 s again.
        await dialogs.NextShown();
        await time.TimerArmed(TimeSpan.FromSeconds(60));
        time.Advance(TimeSpan.FromSeconds(60));
        Assert.Equal("AuthenticationFail", (await h.Callbacks.Next()).Name);

        h.Sdk.Api.CancelAccountShow(h.Callbacks);
        await dialogs.NextShown();
        await time.TimerArmed(TimeSpan.FromSeconds(60));
        time.Advance(TimeSpan.FromSeconds(60));
        var cancel = await h.Callbacks.Next();
        Assert.Equal(("CancelAccountFail", SdkErrorCodes.DialogTimeout), (cancel.Name, cancel.Args[0]));
        Assert.Equal(["device/login"], h.Service.Requests);
    }

    [Fact]
    public async Task TheTimeOutCountsOnlyTheTimeThePlayerLeavesTheDialogAlone()
    {
        var time = new WatchedFakeTime();
        var dialogs = new RecordingDialogs(new HeadlessSdkDialogs(new SdkSettings { DialogAnswer = DialogAnswerMode.Timeout }, time));
        await using var h = await SdkHarness.StartAsync(s => s with { DialogTimeoutSeconds = 60 }, dialogs, time);
        await h.InitAsync();

        h.Sdk.Api.SetAuthenticationView(h.Callbacks);
        await dialogs.NextShown();
        await time.TimerArmed(TimeSpan.FromSeconds(60));
        // Idle stands for the time since the last input. It is read when the timer fires, so it
        // must be set before the clock moves: 60 - 10 leaves 50 s to wait.
        dialogs.Idle = TimeSpan.FromSeconds(10); // the player typed 10 s ago
        time.Advance(TimeSpan.FromSeconds(60));
        // The time-out, seeing the player's recent input, waits the 50 s left.
        await time.TimerArmed(TimeSpan.FromSeconds(50));
        Assert.False(h.Callbacks.HasMore);
        time.Advance(TimeSpan.FromSeconds(49));
        // Real time for a wrong callback to arrive from the SDK's thread; 49 of the 50 s have
        // passed.
        await Task.Delay(100);
        Assert.False(h.Callbacks.HasMore);

        // Set before the last second, because the next check then finds the full 60 s without
        // input and ends the dialog. With a smaller value it would wait again.
        dialogs.Idle = TimeSpan.FromSeconds(60); // and has not touched it since
        time.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal("AuthenticationFail", (await h.Callbacks.Next()).Name);
    }

    [Fact]
    public async Task ASecondCallWhileADialogIsOpenWaitsAndSeesTheFirstOnesResult()
    {
        var time = new FakeTimeProvider();
        var dialogs = new RecordingDialogs(new HeadlessSdkDialogs(new SdkSettings { DialogAnswerDelayMs = 1000 }, time));
        await using var h = await SdkHarness.StartAsync(dialogs: dialogs, time: time);
        await h.InitAsync();

        h.Sdk.Api.SetWxLogin(h.Callbacks);
        // Made while the first dialog is still unanswered, as the fake clock stands still.
        h.Sdk.Api.SetWxLogin(h.Callbacks);
        Assert.Equal("wxAuthorize", (await dialogs.NextShown()).Kind);
        // One advance answers one dialog. If the second call opened its own, that dialog would
        // wait on the stopped clock and the second callback would not come.
        time.Advance(TimeSpan.FromSeconds(1));

        Assert.Equal("WxOnSuccess", (await h.Callbacks.Next()).Name);
        Assert.Equal("WxOnSuccess", (await h.Callbacks.Next()).Name);
        Assert.False(dialogs.HasShownMore);
        // The second success comes from the binding that the first call made, without another
        // request.
        Assert.Single(h.Service.Requests, "wx/bind");
    }

    [Fact]
    public async Task ANumberWithAWrongChecksumIsAskedAgainWithTheErrorAndNeverSent()
    {
        var dialogs = new RecordingDialogs(new HeadlessSdkDialogs(new SdkSettings { DialogAnswerDelayMs = 0 }, TimeProvider.System));
        // Queued answers are used before the headless one. The first 17 digits give a weighted sum
        // of 167, which leaves 2 modulo 11 and calls for the check character X, so the final 9 is
        // wrong.
        dialogs.RealNameAnswers.Enqueue(new RealNameAnswer("张三", "110105194912310029"));
        await using var h = await SdkHarness.StartAsync(dialogs: dialogs);
        await h.InitAsync();

        h.Sdk.Api.SetAuthenticationView(h.Callbacks);
        var call = await h.Callbacks.Next();

        Assert.Equal(("AuthenticationSuccess", RealNameCodes.Verified), (call.Name, call.Args[0]));
        // Prompts are kept in the order shown, so they can be read after the flow has ended.
        var first = (RealNamePrompt)(await dialogs.NextShown()).Content;
        var second = (RealNamePrompt)(await dialogs.NextShown()).Content;
        Assert.Equal((1, null), (first.Attempt, first.Error));
        Assert.Equal((2, RealNameFlow.BadNumber), (second.Attempt, second.Error));
        // Only the number from the second prompt reached the service; it differs from the refused
        // one in its last character.
        Assert.Equal("11010519491231002X", Assert.Single(h.Service.Bodies)["idNumber"]!.GetValue<string>());
    }

    /// <summary>
    /// Codes 400 and 1001 count as a refusal of the data, which the player can correct, so the
    /// prompt returns with the service's text. Codes 401 and 500 end the flow, since other input
    /// would not help.
    /// </summary>
    [Theory]
    [InlineData(400, true)]
    [InlineData(1001, true)]
    [InlineData(401, false)]
    [InlineData(500, false)]
    public async Task ARefusalByTheServiceAsksAgainWithItsTextButAServiceFaultFails(int code, bool askedAgain)
    {
        var dialogs = new RecordingDialogs(new HeadlessSdkDialogs(new SdkSettings { DialogAnswerDelayMs = 0 }, TimeProvider.System));
        await using var h = await SdkHarness.StartAsync(dialogs: dialogs);
        await h.InitAsync();
        // A single refusal is queued, so the second attempt is accepted.
        h.Service.RealNameRefusals.Enqueue((code, "身份信息与姓名不符"));

        h.Sdk.Api.SetAuthenticationView(h.Callbacks);
        var call = await h.Callbacks.Next();

        // Takes the first prompt off the record, so that what follows looks only at a possible
        // second one.
        await dialogs.NextShown();
        if (askedAgain)
        {
            Assert.Equal(("AuthenticationSuccess", RealNameCodes.Verified), (call.Name, call.Args[0]));
            var second = (RealNamePrompt)(await dialogs.NextShown()).Content;
            Assert.Equal((2, "身份信息与姓名不符"), (second.Attempt, second.Error));
        }
        else
        {
            Assert.Equal("AuthenticationFail", call.Name);
            Assert.False(dialogs.HasShownMore);
        }
    }

    [Fact]
    public async Task ThePlayerGivesUpAfterThreeRefusedNumbers()
    {
        var dialogs = new RecordingDialogs(new HeadlessSdkDialogs(new SdkSettings(), TimeProvider.System));
        // There must be as many bad answers as attempts: with fewer, the headless answer would
        // step in with a valid number and the check would pass.
        for (var i = 0; i < RealNameFlow.MaxAttempts; i++)
            dialogs.RealNameAnswers.Enqueue(new RealNameAnswer("张三", "123"));
        await using var h = await SdkHarness.StartAsync(dialogs: dialogs);
        await h.InitAsync();

        h.Sdk.Api.SetAuthenticationView(h.Callbacks);

        Assert.Equal("AuthenticationFail", (await h.Callbacks.Next()).Name);
        // "123" fails the local check each time, so the service does not see it.
        Assert.Empty(h.Service.Bodies);
    }

    [Fact]
    public async Task DialogsNeedALoggedInDevice()
    {
        var dialogs = new RecordingDialogs(new HeadlessSdkDialogs(new SdkSettings(), TimeProvider.System));
        await using var h = await SdkHarness.StartAsync(dialogs: dialogs);

        // InitAsync is left out on purpose: both flows must fail before they open a dialog.
        h.Sdk.Api.SetAuthenticationView(h.Callbacks);
        Assert.Equal("AuthenticationFail", (await h.Callbacks.Next()).Name);
        h.Sdk.Api.SetWxLogin(h.Callbacks);
        var wx = await h.Callbacks.Next();

        Assert.Equal(("WxOnFail", SdkErrorCodes.NotLoggedIn), (wx.Name, wx.Args[0]));
        Assert.False(dialogs.HasShownMore);
    }

    [Fact]
    public async Task TheWeChatDialogProposesANickMadeFromTheUserId()
    {
        // The empty nick makes the headless player accept the suggested one. It has to be set
        // here, in the dialogs' own settings, because they choose the answer.
        var dialogs = new RecordingDialogs(new HeadlessSdkDialogs(new SdkSettings { DialogAnswerDelayMs = 0, HeadlessWxNick = "" }, TimeProvider.System));
        await using var h = await SdkHarness.StartAsync(dialogs: dialogs);
        await h.InitAsync();

        h.Sdk.Api.SetWxLogin(h.Callbacks);
        var shown = await dialogs.NextShown();
        Assert.Equal("WxOnSuccess", (await h.Callbacks.Next()).Name);

        // The suggestion is the word for player followed by user id 1001, and the service receives
        // that same nick.
        Assert.Equal("玩家1001", Assert.Single(h.Service.Bodies)["nick"]!.GetValue<string>());
        var prompt = (WxAuthorizePrompt)shown.Content;
        Assert.Equal(("微信授权", "玩家1001"), (prompt.Title, prompt.SuggestedNick));
    }
}

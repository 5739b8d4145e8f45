/*
 * Asks the player to authorize a nick, binds it to the account through the service and reports one
 * OnSuccess or OnFail. The dialog gate is taken before the session is read, so a second call finds
 * the first one's binding and succeeds without a dialog. The service's answer is stored in the
 * session, and the bind counts only if the updated user shows it.
 */
using System.Globalization;
using Microsoft.Extensions.Logging;
using NightMarket.PlatformSdk.Account;
using NightMarket.PlatformSdk.Api;
using NightMarket.PlatformSdk.Callbacks;
using NightMarket.PlatformSdk.Dialogs;

namespace NightMarket.PlatformSdk.Flows;

/// <summary>setWxLogin: the authorization dialog, then "wx/bind" with the nick the player confirmed.</summary>
internal sealed class WxLoginFlow(SdkContext sdk)
{
    public const int MaxNickLength = 20;
    public const string Title = "微信授权";
    public const string Text = "申请获得你的昵称和头像，用于游戏内展示和提现到账。";
    public const string NotLoggedIn = "请先完成登录";
    public const string DeniedText = "用户取消了微信授权";
    public const string TimeoutText = "微信授权超时";

    public async Task RunAsync(IWXCallBack callBack)
    {
        using var flow = await sdk.EnterDialogFlowAsync().ConfigureAwait(false);
        if (sdk.Client is null || sdk.Session.Credentials is not { } who || sdk.Session.User is not { } user)
        {
            sdk.Logger.LogWarning("setWxLogin: the device is not logged in");
            sdk.Callbacks.Post(() => callBack.OnFail(SdkErrorCodes.NotLoggedIn, NotLoggedIn));
            return;
        }
        if (user.BindWx)
        {
            sdk.Callbacks.Post(callBack.OnSuccess);
            return;
        }

        // Without a nick, the last four digits of the user id are used, zero-padded: id 120007
        // gives 玩家0007.
        var suggested = user.Nick.Length > 0
            ? user.Nick
            : "玩家" + (user.UserId % 10000).ToString("D4", CultureInfo.InvariantCulture);
        var prompt = new WxAuthorizePrompt(Title, Text, suggested);
        var outcome = await sdk.AskAsync(cancel => sdk.Dialogs.ShowWxAuthorize(prompt, cancel)).ConfigureAwait(false);
        // Tested before the answer, because a timed-out outcome has no answer either and would
        // otherwise be reported as denied.
        if (outcome.TimedOut)
        {
            sdk.Callbacks.Post(() => callBack.OnFail(SdkErrorCodes.DialogTimeout, TimeoutText));
            return;
        }
        if (outcome.Answer is not { } answer)
        {
            sdk.Callbacks.Post(() => callBack.OnFail(SdkErrorCodes.Denied, DeniedText));
            return;
        }

        var nick = answer.Trim();
        // A blank answer falls back to the suggestion, which is not shortened. A typed nick of 25
        // chars keeps its first 20; Math.Min keeps the range valid for shorter ones.
        nick = nick.Length == 0 ? suggested : nick[..Math.Min(nick.Length, MaxNickLength)];
        try
        {
            var fresh = await sdk.Client.BindWxAsync(who, new WxBindRequest(nick), sdk.Stopping).ConfigureAwait(false);
            // Thrown inside the try on purpose, so the catch below reports an unbound account
            // through OnFail like a service error.
            if (sdk.Session.Update(fresh) is not { BindWx: true })
                throw new AccountServiceException(SdkErrorCodes.BadAnswer, "wx/bind: the account is not bound");
        }
        catch (AccountServiceException e)
        {
            sdk.Logger.LogWarning("setWxLogin: binding failed ({Code}: {Message})", e.Code, e.Message);
            sdk.Callbacks.Post(() => callBack.OnFail(e.Code, e.Message));
            return;
        }
        sdk.Logger.LogInformation("setWxLogin: bound");
        sdk.Callbacks.Post(callBack.OnSuccess);
    }
}

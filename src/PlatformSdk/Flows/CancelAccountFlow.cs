using Microsoft.Extensions.Logging;
using NightMarket.PlatformSdk.Api;
using NightMarket.PlatformSdk.Callbacks;

namespace NightMarket.PlatformSdk.Flows;

/// <summary>
/// cancelAccountShow: a confirmation, then this device forgets its id and its login. The account service
/// has no delete path, so the account stays there unused; the next init registers a new player.
/// </summary>
internal sealed class CancelAccountFlow(SdkContext sdk)
{
    public const string Title = "注销账号";
    public const string Text = "注销后，本设备上的游戏进度和余额将无法找回。确定要注销账号吗？";

    public async Task RunAsync(ICancelAccountCompleteCallBack callBack)
    {
        using var flow = await sdk.EnterDialogFlowAsync().ConfigureAwait(false);
        var outcome = await sdk.AskAsync(cancel => sdk.Dialogs.ShowConfirm(Title, Text, cancel)).ConfigureAwait(false);
        if (outcome.TimedOut || !outcome.Answer)
        {
            var code = outcome.TimedOut ? SdkErrorCodes.DialogTimeout : SdkErrorCodes.Denied;
            sdk.Callbacks.Post(() => callBack.CancelAccountFail(code));
            return;
        }
        sdk.Device.Forget();
        sdk.Session.End();
        sdk.Logger.LogInformation("cancelAccountShow: the device id is forgotten; the next init starts a new player");
        sdk.Callbacks.Post(callBack.CancelAccountSuccess);
    }
}

using NightMarket.Engine.Diagnostics;
using NightMarket.Engine.Json;
using NightMarket.Game.Core;
using NightMarket.Game.Data;
using NightMarket.Game.Panels.Cashout;
using NightMarket.PlatformSdk.Api;

namespace NightMarket.Game.Sdk;

public sealed partial class SdkEventHelper
{
    public const string WithdrawSucceededTip = "提现成功";
    public const string WithdrawFailedTip = "提现失败";

    /// <summary>What the player is told when a payment had no answer in time: it may have gone through.</summary>
    public const string WithdrawUnknownTip = "提现结果未知，请稍后在提现记录中查看";

    /// <summary>The payment's JSON, as the tracking of withdrawals reads it.</summary>
    public sealed class WithDrawBuryPointData
    {
        public string sceneId = "";
        public string withdrawMethod = "0";
        public float amount = -1;
        public float total = -1;
    }

    /// <summary>
    /// Pays a withdrawal to WeChat. Without a WeChat binding it starts the WeChat login instead and calls neither
    /// callback. The result is tipped: success, failure with the service's reason, or unknown after a time-out.
    /// </summary>
    public void WechatWithDraw(WithdrawParam req, Action<SdkWechatWithDrawResultData>? withDrawCBSuccess, Action<string>? failedCallback)
    {
        if (!GetUserData().bindWx)
        {
            Log.Info("发起微信登录");
            WChatLogin(result => Log.Info("微信登录：" + result));
            return;
        }
        Native.PayWx(req.configId, req.scenesId, GetTrackJson(req), (ok, msg) =>
        {
            Log.Info(string.Format("result:{0}, message:{1}", ok, msg));
            if (ok)
            {
                var data = JsonConventions.FromJson<SdkWechatWithDrawResultData>(msg) ?? new SdkWechatWithDrawResultData();
                withDrawCBSuccess?.Invoke(data);
                EventManagerEx.ShowTips.BroadcastMessage(WithdrawSucceededTip);
                TrackSSOnce(TrackConst.user_redeem_success, "");
            }
            else
            {
                failedCallback?.Invoke(msg);
                EventManagerEx.ShowTips.BroadcastMessage(FailureTip(msg));
                TrackSSOnce(TrackConst.user_redeem_fail, "");
            }
        });
    }

    /// <summary>The tip of a failed payment from its "code___msg:text": the reason the service gave, if any.</summary>
    public static string FailureTip(string failure)
    {
        int at = failure.IndexOf(OskRAndroidNative.PayFailureSeparator, StringComparison.Ordinal);
        string code = at < 0 ? failure : failure[..at];
        string reason = at < 0 ? "" : failure[(at + OskRAndroidNative.PayFailureSeparator.Length)..].Trim();
        if (code == SdkErrorCodes.Timeout.ToString(System.Globalization.CultureInfo.InvariantCulture)) return WithdrawUnknownTip;
        // Service refusals (positive codes) say why in the player's words; the SDK's own codes do not.
        return int.TryParse(code, out int number) && number > 0 && reason.Length > 0 ? WithdrawFailedTip + "：" + reason : WithdrawFailedTip;
    }

    // The balance of the currency the scene draws on goes with the amount.
    private static string GetTrackJson(WithdrawParam req)
    {
        var balances = GameDataManager.Instance.CurrencyData?.Data;
        float total = req.scenesId == WithdrawTypeName.ManagementRedPacketWithdraw ? balances?.red ?? 0 : balances?.bonus ?? 0;
        return JsonConventions.ToJson(new WithDrawBuryPointData { sceneId = req.scenesId, amount = req.amount, total = total });
    }
}

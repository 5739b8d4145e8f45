using NightMarket.Engine.Diagnostics;
using NightMarket.Engine.Json;
using NightMarket.Game.Core;

namespace NightMarket.Game.Sdk;

public sealed partial class SdkEventHelper
{
    /// <summary>The payment's JSON, as the tracking of withdrawals reads it.</summary>
    public sealed class WithDrawBuryPointData
    {
        public string sceneId = "";
        public string withdrawMethod = "0";
        public float amount = -1;
        public float total = -1;
    }

    /// <summary>
    /// Pays a withdrawal to WeChat: <paramref name="total"/> is the balance of the currency the scene draws on.
    /// Without a WeChat binding it starts the WeChat login instead and calls neither callback.
    /// </summary>
    public void WechatWithDraw(string scenesId, int configId, float amount, float total,
        Action<SdkWechatWithDrawResultData>? withDrawCBSuccess, Action<string>? failedCallback)
    {
        if (!GetUserData().bindWx)
        {
            Log.Info("发起微信登录");
            WChatLogin(result => Log.Info("微信登录：" + result));
            return;
        }
        var payload = new WithDrawBuryPointData { sceneId = scenesId, amount = amount, total = total };
        Native.PayWx(configId, scenesId, JsonConventions.ToJson(payload), (ok, msg) =>
        {
            Log.Info(string.Format("result:{0}, message:{1}", ok, msg));
            if (ok)
            {
                var data = JsonConventions.FromJson<SdkWechatWithDrawResultData>(msg) ?? new SdkWechatWithDrawResultData();
                withDrawCBSuccess?.Invoke(data);
                EventManagerEx.ShowTips.BroadcastMessage("提现成功");
                TrackSSOnce(TrackConst.user_redeem_success, "");
            }
            else
            {
                failedCallback?.Invoke(msg);
                EventManagerEx.ShowTips.BroadcastMessage("提现失败");
                TrackSSOnce(TrackConst.user_redeem_fail, "");
            }
        });
    }
}

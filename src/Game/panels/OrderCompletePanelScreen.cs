/*
 * Plays its sound on construction, fills in the order name and reward on init, and returns control
 * to the caller in OnClose. The claim button has no handler of its own: it is registered as the
 * close button, so the caller's action hangs on closing rather than on the press.
 */
using NightMarket.Game.Audio;
using NightMarket.Game.Config;
using NightMarket.Game.Sdk;
using NightMarket.Game.UI;

namespace NightMarket.Game.Panels;

/// <summary>Congratulates on a completed order and shows its red packet; closing it runs the caller's action.</summary>
public sealed class OrderCompletePanelScreen : ScreenBase
{
    private OrderCompletePanelCtrl mCtrl = null!;

    public OrderCompletePanelScreen(ScreenParameter? param) : base("OrderCompletePanel", param) =>
        MusicManager.Instance.PlaySound("UIOpen_OrderComplete");

    private OrderCompleteParam? mParam => param as OrderCompleteParam;

    public override void OnLoadSuccessed()
    {
        mCtrl = (OrderCompletePanelCtrl)ctrl!;
        RegisterScreenClose(mCtrl.btn_Claim);
        SdkEventHelper.Instance.TrackSS(TrackConst.task_complete_panel_show, "");
    }

    public override void OnInit()
    {
        // Without a parameter the defaults apply, order id 0 and reward 0; an order not found
        // leaves the name empty.
        var p = mParam ?? new OrderCompleteParam();
        mCtrl.txt_ItemInfo.Content = "恭喜你完成 " + (GameConfigMgr.Instance.OrderConfig?[p.orderId]?.order_name ?? "");
        mCtrl.txt_RedRewrd.Content = RewardText.Plus(p.redReward) + "元";
    }

    public override void OnClose() => mParam?.onPanelCloseCallback?.Invoke();
}

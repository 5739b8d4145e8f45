using NightMarket.Engine.Scene;
using NightMarket.Game.Audio;
using NightMarket.Game.Config;
using NightMarket.Game.Config.Tables;
using NightMarket.Game.Data;
using NightMarket.Game.Sdk;
using NightMarket.Game.UI;

namespace NightMarket.Game.Panels;

/// <summary>
/// The orders not yet completed, in table order, the first marked as the current one, each with its requirements
/// and reward; the list is taken once at opening.
/// </summary>
public sealed class OrderPanelScreen : ScreenBase
{
    private OrderPanelCtrl mCtrl = null!;

    /// <summary>The orders shown, in table order.</summary>
    public readonly List<OrderConfigInfo> mOrderList = [];

    public OrderPanelScreen(ScreenParameter? param) : base("OrderPanel", param) =>
        MusicManager.Instance.PlaySound("UIOpen_Order", isCover: true);

    public override void OnLoadSuccessed()
    {
        mCtrl = (OrderPanelCtrl)ctrl!;
        RegisterScreenClose(mCtrl.btn_Close);
        mCtrl.csv.Init(OnCell);
        SdkEventHelper.Instance.TrackSS(TrackConst.task_panel_show, "");
    }

    public override void OnInit()
    {
        var completed = GameDataManager.Instance.UserOrderData?.Data?.list ?? [];
        mOrderList.Clear();
        mOrderList.AddRange((GameConfigMgr.Instance.OrderConfig?.configList ?? []).Where(order => !completed.Contains(order.order_id)));
        mCtrl.csv.ShowList(mOrderList.Count);
        int total = GameConfigMgr.Instance.GeneralConfig?.ecpmConfigList.FirstOrDefault()?.indent_amount ?? 0;
        mCtrl.txt_RedTotal.Content = $"{total} 元";
    }

    private void OnCell(Node view, int index) =>
        view.GetComponent<OrderUIItem>()?.UpdateOrderInfo(mOrderList[index - 1], index == 1);
}

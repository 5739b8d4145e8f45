/*
 * Shows a stall's rent and waits for confirmation. OnInit reads the price from the building table,
 * and OnConfirm tracks the press, hands over to the caller's callback and closes. The price is
 * only displayed here; charging it is left to that callback.
 */
using NightMarket.Game.Config;
using NightMarket.Game.Sdk;
using NightMarket.Game.UI;

namespace NightMarket.Game.Panels;

/// <summary>Confirms renting a stall for its price; confirming runs the caller's action once and closes.</summary>
public sealed class StallUnlockPanelScreen(ScreenParameter? param) : ScreenBase("StallUnlockPanel", param)
{
    private StallUnlockPanelCtrl mCtrl = null!;

    /// <summary>The rent: the price of the stall's first level.</summary>
    public int cost { get; private set; }

    private StallUnlockParam? mParam => param as StallUnlockParam;

    public override void OnLoadSuccessed()
    {
        mCtrl = (StallUnlockPanelCtrl)ctrl!;
        RegisterScreenClose(mCtrl.btn_Close);
        mCtrl.btn_BtnClick.AddListener(OnConfirm);
        SdkEventHelper.Instance.TrackSS(TrackConst.rental_stands_panel_show, "");
    }

    public override void OnInit()
    {
        var levels = mParam is { } p ? GameConfigMgr.Instance.MarketBuildConfig?[p.stallId] : null;
        // A missing parameter, an unknown stall or an empty level list all give a cost of 0.
        cost = levels is { Count: > 0 } ? levels[0].cost_cash : 0;
        mCtrl.txt_BtnText.Content = string.Format("{0}    解锁", cost);
        mCtrl.btn_BtnClick.Interactable = true;
    }

    private void OnConfirm()
    {
        SdkEventHelper.Instance.TrackSS(TrackConst.rental_stands_btn_click, "");
        mParam?.callback?.Invoke();
        CloseSelf();
        // Blocks a second press from running the callback again; OnInit switches the button back
        // on.
        mCtrl.btn_BtnClick.Interactable = false;
    }
}

using System.Globalization;
using NightMarket.Game.Config;
using NightMarket.Game.Sdk;
using NightMarket.Game.UI;

namespace NightMarket.Game.Panels;

/// <summary>Offers a locked dish for its price; confirming runs the caller's action and closes.</summary>
public sealed class FoodUnlockPanelScreen(ScreenParameter? param) : ScreenBase("FoodUnlockPanel", param)
{
    private FoodUnlockPanelCtrl mCtrl = null!;
    private string? _titleFormat;

    private FoodUnlockParam? mParam => param as FoodUnlockParam;

    public override void OnLoadSuccessed()
    {
        mCtrl = (FoodUnlockPanelCtrl)ctrl!;
        RegisterScreenClose(mCtrl.btn_Close);
        mCtrl.btn_BtnClick.AddListener(OnConfirm);
        SdkEventHelper.Instance.TrackSS(TrackConst.unlock_dishes_panel_show, "");
    }

    public override void OnInit()
    {
        var food = mParam is { } p ? GameConfigMgr.Instance.ItemConfig?[p.foodId] : null;
        // The title authored in the view is the format; the dish's name is its argument.
        _titleFormat ??= mCtrl.txt_Title.Content;
        mCtrl.txt_Title.Content = string.Format(_titleFormat, food?.item_name ?? "");
        if (food is not null) PanelPictures.LoadItemIcon(food.item_id, mCtrl.img_FoodIcon);
        mCtrl.txt_CostAmount.Content = (food?.cost_cash ?? 0).ToString(CultureInfo.InvariantCulture);
    }

    private void OnConfirm()
    {
        SdkEventHelper.Instance.TrackSS(TrackConst.unlock_dishes_btn_click, "");
        mParam?.callback?.Invoke();
        CloseSelf();
    }
}

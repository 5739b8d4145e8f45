using System.Globalization;
using NightMarket.Game.Config;
using NightMarket.Game.Config.Tables;
using NightMarket.Game.Core;
using NightMarket.Game.Data;
using NightMarket.Game.Sdk;
using NightMarket.Game.UI;

namespace NightMarket.Game.Panels;

/// <summary>
/// The main panel over the market for the whole of play: the player's head icon and level, the balances (moved
/// by the announced changes, in step with the flying icons), the current order with its requirements, the
/// buttons to the other panels, and the pointing hint towards the first red-packet withdrawal.
/// </summary>
public sealed partial class MainPanelScreen(ScreenParameter? param) : ScreenBase("MainPanel", param)
{
    /// <summary>The guide whose conditions show the pointing finger.</summary>
    public const int fingerGuideId = 201;

    /// <summary>Delay of a rising balance, so that it moves when the flying icons arrive.</summary>
    public const float BalanceRiseDelay = 1.4f;

    private MainPanelCtrl mCtrl = null!;

    /// <summary>Copies of the order entry template, one per requirement shown so far.</summary>
    public readonly List<OrderItem> orderItems = [];

    private bool listening;
    private float red;
    private float bonus;
    private int cash;

    public float Red
    {
        get => red;
        set
        {
            red = value;
            mCtrl.txt_RedAmount.Content = MoneyText(value);
        }
    }

    public float Bonus
    {
        get => bonus;
        set
        {
            bonus = value;
            mCtrl.txt_BonusAmount.Content = MoneyText(value);
        }
    }

    public int Cash
    {
        get => cash;
        set
        {
            cash = value;
            mCtrl.txt_MoneyAmount.Content = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>A money balance as shown: cut to two decimals, printed as a float prints, then 元.</summary>
    public static string MoneyText(float amount) => Global.MoneyRound(amount).ToString(CultureInfo.InvariantCulture) + "元";

    public override void OnLoadSuccessed() => mCtrl = (MainPanelCtrl)ctrl!;

    public override void OnInit()
    {
        // A re-open runs this again over the same view: the listeners are added once.
        if (!listening) Listen();
        var data = GameDataManager.Instance;
        if (data.CurrencyData?.Data is { } currency)
        {
            Red = currency.red;
            Bonus = currency.bonus;
            Cash = currency.cash;
        }
        if (data.UserCommonData?.Data is { } common) ShowLevel(common);
        SdkEventHelper.Instance.GetAndSetHeadIcon(mCtrl.img_UserHeadIcon);
        RefreshOrder(data.UserOrderData?.CurrentOrder);
        SetFunctionsOpen();
        mCtrl.obj_Finger.SetActive(false);
        CheckFingerShow();
    }

    private void Listen()
    {
        listening = true;
        RegisterFEvent(EventManagerEx.OnUserItemsDataUpdate.Register(_ => RefreshOrder(GameDataManager.Instance.UserOrderData?.CurrentOrder)));
        RegisterFEvent(EventManagerEx.OnCurrencyDataUpdate.Register(OnCurrencyUpdate));
        RegisterFEvent(EventManagerEx.OnUserOrderDataUpdate.Register(_ => CheckFingerShow()));
        RegisterFEvent(EventManagerEx.OnUserCommonDataUpdate.Register(ShowLevel));
        WireButtons();
    }

    /// <summary>Each panel button is shown exactly when its function is switched on.</summary>
    public void SetFunctionsOpen()
    {
        if (GameConfigMgr.Instance.FunctionConfig is not { } functions) return;
        mCtrl.btn_Building.Node.SetActive(functions.GetFuncOpen(101));
        mCtrl.btn_Order.Node.SetActive(functions.GetFuncOpen(102));
        mCtrl.btn_Collection.Node.SetActive(functions.GetFuncOpen(103));
        mCtrl.btn_BounsWithdraw.Node.SetActive(functions.GetFuncOpen(104));
        mCtrl.btn_RedWithdraw.Node.SetActive(functions.GetFuncOpen(105));
    }

    private void WireButtons()
    {
        var ui = GameUIManager.Instance;
        mCtrl.btn_Personal.OnClick.AddListener(() => ui.OpenUI<PersonalPanelScreen>());
        mCtrl.btn_Building.OnClick.AddListener(() => ui.OpenUI<BuildingPanelScreen>());
        mCtrl.btn_Order.OnClick.AddListener(() => ui.OpenUI<OrderPanelScreen>());
        mCtrl.btn_Menu.OnClick.AddListener(() => ui.OpenUI<CollectionPanelScreen>());
        mCtrl.btn_OrderClick.OnClick.AddListener(() => ui.OpenUI<OrderPanelScreen>());
        mCtrl.btn_RedWithdraw.OnClick.AddListener(() =>
        {
            HideFinger();
            ui.OpenUI<Cashout.RedWithdrawPanelScreen>();
        });
        mCtrl.btn_BounsWithdraw.OnClick.AddListener(() => ui.OpenUI<Cashout.BonusWithdrawPanelScreen>());
    }

    private void ShowLevel(UserCommonData common) => mCtrl.txt_UserLevel.Content = "lv." + common.level.ToString(CultureInfo.InvariantCulture);

    private void OnCurrencyUpdate(CurrencyData data)
    {
        // The record is the proxy's own and changes again: each move takes its change as announced now.
        int cash = data.cashChange;
        float red = data.redChange, bonus = data.bonusChange;
        if (cash != 0) MoveBalance(cash > 0, () => Cash += cash);
        if (red != 0) MoveBalance(red > 0, () => Red += red);
        if (bonus != 0) MoveBalance(bonus > 0, () => Bonus += bonus);
        CheckFingerShow();
    }

    private void MoveBalance(bool rising, Action move)
    {
        if (!rising)
        {
            move();
            return;
        }
        Scheduler.Get(mCtrl, 1, 0, move).SetDaley(BalanceRiseDelay).StartScheduler();
    }

    private void RefreshOrder(OrderConfigInfo? order)
    {
        var requirements = order?.orderList ?? [];
        while (orderItems.Count < requirements.Count)
        {
            var template = mCtrl.orderItem.Node;
            var copy = template.Clone(template.Parent);
            orderItems.Add(copy.GetComponent<OrderItem>()!);
        }
        for (int i = orderItems.Count - 1; i >= requirements.Count; i--) orderItems[i].Node.SetActive(false);
        var items = GameDataManager.Instance.UserItemsData?.Data;
        for (int i = 0; i < requirements.Count; i++)
        {
            int itemId = requirements[i][0];
            orderItems[i].Node.SetActive(true);
            orderItems[i].UpdateInfo(itemId, items?[itemId] ?? 0, requirements[i][1]);
        }
        mCtrl.txt_Reward.Content = order is null ? "" : string.Format(CultureInfo.InvariantCulture, "{0} 元", order.order_reward);
        mCtrl.txt_OrderName.Content = order?.order_name ?? AllOrdersDone;
    }

    /// <summary>What the order entry says once every order of the table is completed.</summary>
    public const string AllOrdersDone = "订单已全部完成";

    /// <summary>Shows the finger when guide 201 is due; it never hides it.</summary>
    private void CheckFingerShow()
    {
        if (IsFingerGuideDue()) mCtrl.obj_Finger.SetActive(true);
    }

    private static bool IsFingerGuideDue()
    {
        var data = GameDataManager.Instance;
        if (GameConfigMgr.Instance.FreshGuideConfig?[fingerGuideId] is not { } row) return false;
        if (data.UserGuideData?.Data?.guideIdList.Contains(fingerGuideId) != false) return false;
        if (row.is_unlock == 0) return false;
        if ((data.UserOrderData?.Data?.list.Count ?? 0) < row.indent_order) return false;
        if (data.CurrencyData is not { Data: { } currency } currencyProxy) return false;
        if (currencyProxy.GetWithdrawAmount() < row.counts_number) return false;
        return currency.cash >= row.money_order;
    }

    private void HideFinger()
    {
        if (!mCtrl.obj_Finger.ActiveSelf) return;
        mCtrl.obj_Finger.SetActive(false);
        GameDataManager.Instance.UserGuideData?.AddGuideID([fingerGuideId]);
        SdkEventHelper.Instance.TrackSS("new_step_seven", "");
    }
}

/*
 * Shows how much of the red-packet balance can be withdrawn and sends that amount to the SDK. The
 * constructor requests fresh currency data and the watched-video count, OnLoadSuccessed binds the
 * view, and OnInit wires it and lists the configured shares. ShowAmounts, run at the end of OnInit
 * and on each currency update, stores the current tier and amount in fields. The withdraw click
 * checks and pays from those fields, so it acts on the figures last shown.
 */
using NightMarket.Game.Audio;
using NightMarket.Game.Config;
using NightMarket.Game.Config.Tables;
using NightMarket.Game.Core;
using NightMarket.Game.Data;
using NightMarket.Game.Net;
using NightMarket.Game.Sdk;
using NightMarket.Game.UI;

namespace NightMarket.Game.Panels.Cashout;

/// <summary>
/// Cashes out a share of the red-packet balance to WeChat: the share grows with the completed orders (the tiers
/// of the red-packet redemption table); a withdrawal needs at least 0.3 yuan and the tier's watched videos.
/// </summary>
public sealed class RedWithdrawPanelScreen : ScreenBase
{
    public const string OpenSound = "UIOpen_RedWithdraw";

    private RedWithdrawPanelCtrl mCtrl = null!;

    /// <summary>
    /// Null when no tier's range holds the order count; the share is then 0, and the click is
    /// refused for falling below the minimum.
    /// </summary>
    public RedPackRedeemInfo? m_CurRedRedeemInfo;
    public UserAdTimesResponse? userAdTimesData;
    public float withdrawAmount;

    public RedWithdrawPanelScreen(ScreenParameter? param) : base("RedWithdrawPanel", param)
    {
        MusicManager.Instance.PlaySound(OpenSound, isCover: true);
        GameDataManager.Instance.CurrencyData?.Update(null, null);
        NetPortConnectTool.GetAsyncEX<UserAdTimesResponse>(NetPortUrl.GET_USER_AD_WATCH, answer => userAdTimesData = answer, null);
    }

    private static int CompletedOrders => GameDataManager.Instance.UserOrderData?.Data?.list.Count ?? 0;

    private static float RedBalance => GameDataManager.Instance.CurrencyData?.Data?.red ?? 0;

    public override void OnLoadSuccessed()
    {
        mCtrl = (RedWithdrawPanelCtrl)ctrl!;
        SdkEventHelper.Instance.TrackSS(TrackConst.red_pack_redeem_show, "");
    }

    public override void OnInit()
    {
        RegisterScreenClose(mCtrl.btn_Close);
        RegisterFEvent(EventManagerEx.OnCurrencyDataUpdate.Register(_ => ShowAmounts()));
        mCtrl.btn_Withdraw.AddListener(OnWithdrawClick);
        mCtrl.btn_WithdrawLogs.AddListener(() => GameUIManager.Instance.OpenUI<WithdrawalRecordsPanelScreen>());
        var template = mCtrl.proportionItem;
        template.Node.SetActive(false);
        foreach (var row in GameConfigMgr.Instance.RedeemDescConfig?.configList ?? [])
        {
            // Rows go under the template's own parent, so they share its place in the layout.
            var item = template.Node.Clone(template.Node.Parent).GetComponent<ProportionItem>()!;
            item.Node.SetActive(true);
            item.Init(row.order_num, row.redeem_scale);
        }
        // The label's text is both the format and the target, so this can fill the name in only
        // once per loaded view.
        mCtrl.txt_WithdrawTip.Content = string.Format(mCtrl.txt_WithdrawTip.Content, SdkEventHelper.Instance.projectBasicsConfig.projectName);
        ShowAmounts();
    }

    private void ShowAmounts()
    {
        // Currency updates may still arrive during closing; the fields and labels then keep their
        // last values.
        if (isClosing) return;
        int orders = CompletedOrders;
        m_CurRedRedeemInfo = RedWithdrawRules.Tier(GameConfigMgr.Instance.RedPackRedeemConfig?.ecpmConfigList ?? [], orders);
        float red = RedBalance;
        // A balance of 10 yuan with a redeem_scale of 0.3 gives 3 yuan, and the description below
        // shows the same share as 30%.
        withdrawAmount = RedWithdrawRules.Amount(red, m_CurRedRedeemInfo);
        mCtrl.txt_RedAmount.Content = CashoutText.Balance(Global.MoneyRound(red));
        mCtrl.txt_WithdrawDes.Content = "当前已完成" + CashoutText.Colour(orders + "个", CashoutText.Red) + "订单，提现比例"
            + CashoutText.Colour(CashoutText.Number((m_CurRedRedeemInfo?.redeem_scale ?? 0) * 100) + "%", CashoutText.Red);
        mCtrl.txt_WithdrawAmount.Content = CashoutText.Number(withdrawAmount) + " " + CashoutText.Size("元", 61);
    }

    private void OnWithdrawClick()
    {
        var sdk = SdkEventHelper.Instance;
        sdk.TrackSS(TrackConst.click_redeem_btn_click, "");
        string? refusal = RedWithdrawRules.Check(withdrawAmount, m_CurRedRedeemInfo, userAdTimesData);
        if (refusal is not null) EventManagerEx.ShowTips.BroadcastMessage(refusal);
        float amount = Global.MoneyRound(withdrawAmount);
        // Tracked before the refusal returns, so failed attempts are reported as well, with 0 in
        // place of 1.
        sdk.PostWithdrawTrack(WithdrawTypeName.ManagementRedPacketWithdraw, refusal is null ? 1 : 0, 0, amount, RedBalance);
        if (refusal is not null) return;
        // The paid amount comes back in hundredths of a yuan, so 30 is confirmed as 0.3; the two
        // strings are the reasons later given for a plain and a video-raised reward.
        sdk.WechatWithDraw(new WithdrawParam(-1, WithdrawTypeName.ManagementRedPacketWithdraw, amount),
            paid => WithdrawReward.OnPaid(paid.amount / 100f, "pack_reward_add", "pack_reward_ad_add"), null);
    }
}

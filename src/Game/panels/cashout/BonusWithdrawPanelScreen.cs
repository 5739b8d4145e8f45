/*
 * Lets the player choose one bonus tier and hands its withdrawal to the SDK. The constructor
 * starts a currency update and a request for the watched-video count; OnLoadSuccessed then binds
 * the view, which OnInit needs to wire the buttons and build the toggles. A toggle that turns on
 * writes its tier id to currentSelectedId. The withdraw click looks that id up in the config
 * table, runs BonusWithdrawRules and either shows the refusal or calls WechatWithDraw.
 */
using NightMarket.Engine.UI;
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
/// Cashes out the bonus balance in fixed tiers: the player picks one; each has a price in bonus and conditions on
/// login days, completed orders and watched videos.
/// </summary>
public sealed class BonusWithdrawPanelScreen : ScreenBase
{
    public const string OpenSound = "UIOpen_BonusWithdraw";
    public const string Guest = "游客";

    private BonusWithdrawPanelCtrl mCtrl = null!;
    private readonly List<BonusSelectToggle> _toggles = [];

    /// <summary>
    /// Stays null until the request answers; the rules count that as zero videos, so a tier that
    /// needs videos is refused until then.
    /// </summary>
    public UserAdTimesResponse? userAdTimesData;
    public int currentSelectedId;

    public BonusWithdrawPanelScreen(ScreenParameter? param) : base("BonusWithdrawPanel", param)
    {
        MusicManager.Instance.PlaySound(OpenSound, isCover: true);
        GameDataManager.Instance.CurrencyData?.Update(null, null);
        NetPortConnectTool.GetAsyncEX<UserAdTimesResponse>(NetPortUrl.GET_USER_AD_WATCH, answer => userAdTimesData = answer, null);
    }

    /// <summary>
    /// A missing config gives an empty list: no toggles are built and a withdraw click ends right
    /// after its tracking call.
    /// </summary>
    private static IReadOnlyList<BonusRedeemInfo> Tiers => GameConfigMgr.Instance.BonusRedeemConfig?.ecpmConfigList ?? [];

    private static float Bonus => GameDataManager.Instance.CurrencyData?.Data?.bonus ?? 0;

    /// <summary>The toggles built for the valid tiers, in table order.</summary>
    public IReadOnlyList<BonusSelectToggle> Toggles => _toggles;

    public override void OnLoadSuccessed()
    {
        mCtrl = (BonusWithdrawPanelCtrl)ctrl!;
        SdkEventHelper.Instance.TrackSS(TrackConst.bonus_redeem_show, "");
    }

    public override void OnInit()
    {
        RegisterScreenClose(mCtrl.btn_Close);
        RegisterFEvent(EventManagerEx.OnCurrencyDataUpdate.Register(_ => ShowAmount()));
        var sdk = SdkEventHelper.Instance;
        var user = sdk.GetUserData();
        if (!string.IsNullOrEmpty(user.pic) || sdk.userHeadIcon is not null) sdk.GetAndSetHeadIcon(mCtrl.img_HeadIcon);
        mCtrl.txt_UserName.Content = string.IsNullOrEmpty(user.nick) ? Guest : user.nick;
        BuildToggles();
        mCtrl.btn_WithdrawLogs.AddListener(() => GameUIManager.Instance.OpenUI<WithdrawalRecordsPanelScreen>());
        mCtrl.btn_Withdraw.AddListener(OnWithdrawClick);
        ShowAmount();
    }

    private void BuildToggles()
    {
        var template = mCtrl.bonusSelectToggle;
        // The template is only a pattern: it is hidden here, and each clone is switched on for
        // itself.
        template.Node.SetActive(false);
        var group = mCtrl.togglesParent.GetComponent<ToggleGroup>();
        foreach (var tier in Tiers)
        {
            var toggle = template.Node.Clone(mCtrl.togglesParent).GetComponent<BonusSelectToggle>()!;
            toggle.Node.SetActive(true);
            toggle.Init(tier.bonus_redeem_id, tier.redeem_count, id => currentSelectedId = id);
            if (group is not null) toggle.tog_Select.Group = group;
            // The toggle joins the list only after this line, so the count is 0 for the first tier
            // alone: that one starts on, the others off.
            toggle.SetIsOn(_toggles.Count == 0);
            _toggles.Add(toggle);
        }
        // Set directly, because a toggle adds the listener that reports its id only in its Start.
        currentSelectedId = _toggles.Count > 0 ? _toggles[0].id : 0;
    }

    private void ShowAmount()
    {
        // A currency update can arrive while the panel is closing, when the label must be left
        // alone.
        if (!isClosing) mCtrl.txt_WithdrawAmount.Content = CashoutText.Balance(Global.MoneyRound(Bonus));
    }

    private void OnWithdrawClick()
    {
        var sdk = SdkEventHelper.Instance;
        sdk.TrackSS(TrackConst.bonus_redeem_btn_click, "");
        var tier = Tiers.FirstOrDefault(t => t.bonus_redeem_id == currentSelectedId);
        if (tier is null) return;
        var data = GameDataManager.Instance;
        // The check takes the balance as stored, while the label shows it cut to cents.
        string? refusal = BonusWithdrawRules.Check(tier, Bonus, data.userLoginDays, data.UserOrderData?.Data?.list.Count ?? 0, userAdTimesData);
        if (refusal is not null) EventManagerEx.ShowTips.BroadcastMessage(refusal);
        // Refused attempts are tracked too, with 0 instead of 1, so the return has to come after
        // this call.
        sdk.PostWithdrawTrack(WithdrawTypeName.DividendWithdraw, refusal is null ? 1 : 0, 0, tier.bonus_cost, Bonus);
        if (refusal is not null) return;
        sdk.WechatWithDraw(new WithdrawParam(currentSelectedId, WithdrawTypeName.DividendWithdraw, tier.bonus_cost),
            paid => WithdrawReward.OnPaid(paid.amount / 100, "", ""), null);
    }
}

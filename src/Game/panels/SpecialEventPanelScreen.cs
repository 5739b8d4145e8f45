/*
 * Presents one special event and turns the player's choice into a callback. The constructor starts
 * the sound and the feed ad, OnLoadSuccessed wires the buttons, and OnInit looks up the event row
 * and fills the view. That row stays in m_EventInfo, which tracking and the claim read later, so
 * OnInit has to run before a click. Declining reports false, while claiming reports true only
 * after a watched video.
 */
using NightMarket.Game.Ads;
using NightMarket.Game.Audio;
using NightMarket.Game.Config;
using NightMarket.Game.Config.Tables;
using NightMarket.Game.Core;
using NightMarket.Game.Net;
using NightMarket.Game.Sdk;
using NightMarket.Game.UI;

namespace NightMarket.Game.Panels;

/// <summary>
/// Opened by a tap on a special-event customer's bubble: the event's reward for the rewarded video its row names.
/// Declining shows an interstitial; either way the caller hears the choice and lets the customer go.
/// </summary>
public sealed class SpecialEventPanelScreen : ScreenBase
{
    public const string OpenSound = "UIOpen_Event";
    public const string RewardReason = "peculiar_event_add";

    private SpecialEventPanelCtrl mCtrl = null!;

    /// <summary>The event table row of the offered event.</summary>
    public EventConfigInfo? m_EventInfo;

    public SpecialEventPanelScreen(ScreenParameter? param) : base("SpecialEventPanel", param)
    {
        MusicManager.Instance.PlaySound(OpenSound);
        ADManager.Instance.ShowAD(E_AdScenesName.FeedAd_special_event, null, null);
    }

    private SpecialEventPanelParam? mParam => param as SpecialEventPanelParam;

    public override void OnLoadSuccessed()
    {
        mCtrl = (SpecialEventPanelCtrl)ctrl!;
        mCtrl.btn_Close.AddListener(OnCloseClick);
        mCtrl.btn_BtnClick.AddListener(OnClaimClick);
    }

    public override void OnInit()
    {
        // Without a parameter a default response stands in, so the panel still fills instead of
        // failing on null.
        var offer = mParam?.eventInfo ?? new SpecialEventResponse();
        m_EventInfo = GameConfigMgr.Instance.EventConfig?[offer.eventId];
        if (m_EventInfo is { } row)
        {
            mCtrl.txt_EventTitle.Content = row.event_name;
            PanelPictures.LoadNativeSize(row.event_icon, mCtrl.img_NPC);
            mCtrl.txt_NPCText.Content = row.event_desc;
        }
        PanelPictures.LoadItemIcon(offer.rewardItem, mCtrl.img_ItemIcon);
        // A non-zero reward_show replaces the offered amount on the label and lights the tag: with
        // reward_show 100 and rewardNum 20 the label reads 100, with reward_show 0 it reads 20.
        // This affects display only, as the claim sends just specialEvent and shows the list from
        // the answer.
        bool highest = m_EventInfo is { reward_show: not 0 };
        mCtrl.obj_HighestTag.SetActive(highest);
        float amount = highest ? m_EventInfo!.reward_show : offer.rewardNum;
        mCtrl.txt_RewrdAmount.Content = RewardText.OfItem(offer.rewardItem, amount, "元");
        SdkEventHelper.Instance.TrackSS("special_event_panel_show", EventName());
    }

    /// <summary>
    /// Ends the feed ad that the constructor requested.
    /// </summary>
    public override void OnClose() => ADManager.Instance.CloseAD(E_AdScenesName.FeedAd_special_event);

    private (string, string)[] EventName() => [("event_name", m_EventInfo?.event_name ?? "")];

    private void OnCloseClick()
    {
        mParam?.callBack?.Invoke(false);
        CloseSelf();
        ADManager.Instance.ShowAD(E_AdScenesName.Interstitial_special_event, null, null);
    }

    private void OnClaimClick()
    {
        SdkEventHelper.Instance.TrackSS("special_event_btn_click", EventName());
        var offer = mParam?.eventInfo ?? new SpecialEventResponse();
        var callBack = mParam?.callBack;
        // The event row picks the video scene; without a row the scene value is 0.
        var scene = (E_AdScenesName)(m_EventInfo?.ad_id ?? 0);
        ADManager.Instance.ShowAD(scene, watched =>
        {
            if (!watched) return;
            NetPortConnectTool.PostAsyncEX<SpecialEventRewardRequest, ItemsRewardResponse>(NetPortUrl.CLAIM_EVENT_REWARD,
                new SpecialEventRewardRequest { specialEvent = offer.specialEvent },
                answer => Global.ShowItemsReward(answer.list, true, RewardReason), null);
            // Runs outside the answer handler, so the caller hears of the claim without depending
            // on the backend's reply.
            callBack?.Invoke(true);
            // The panel may already be closing by the time the video ends.
            if (!isClosing) CloseSelf();
        }, null);
    }
}

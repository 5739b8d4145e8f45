using NightMarket.Game.Ads;
using NightMarket.Game.Config;
using NightMarket.Game.Data;
using NightMarket.Game.UI;

namespace NightMarket.Game.Panels;

/// <summary>
/// Opened by a tap on a resting stall: a rewarded video wakes its cook at once and pays a random cash amount
/// from the rest-break event's range, drawn once per opening.
/// </summary>
public sealed class StallRefreshingPanelScreen(ScreenParameter? param) : ScreenBase("StallRefreshingPanel", param)
{
    /// <summary>The rest-break event.</summary>
    public const int RestBreakEventId = 201;

    private StallRefreshingPanelCtrl mCtrl = null!;

    /// <summary>The cash this opening offers, sent with the refresh.</summary>
    public int rewardAmount;

    private StallRefreshPanelParam? mParam => param as StallRefreshPanelParam;

    public override void OnLoadSuccessed()
    {
        mCtrl = (StallRefreshingPanelCtrl)ctrl!;
        RegisterScreenClose(mCtrl.btn_Close);
        mCtrl.btn_BtnClick.AddListener(OnVideoClick);
    }

    public override void OnInit()
    {
        var row = GameConfigMgr.Instance.EventConfig?[RestBreakEventId];
        if (row is not null)
        {
            mCtrl.txt_EventTitle.Content = row.event_name;
            mCtrl.txt_NPCText.Content = row.event_desc;
            PanelPictures.LoadNativeSize(row.event_icon, mCtrl.img_NPC);
        }
        PanelPictures.LoadItemIcon((int)ECurrency.money, mCtrl.img_ItemIcon);
        rewardAmount = Draw(row?.rewardNumRange);
        mCtrl.txt_RewrdAmount.Content = "+" + rewardAmount;
    }

    /// <summary>A whole number from the range's first to its second value, both included (ends cut to integers).</summary>
    public static int Draw(IReadOnlyList<float>? range)
    {
        if (range is not { Count: >= 2 }) return 0;
        int least = (int)range[0], most = (int)range[1];
        return most < least ? least : Random.Shared.Next(least, most + 1);
    }

    private void OnVideoClick()
    {
        int stallId = mParam?.stallId ?? 0;
        int amount = rewardAmount;
        ADManager.Instance.ShowAD(E_AdScenesName.RewardedVideo_tired, watched =>
        {
            if (!watched) return;
            GameDataManager.Instance.StallsData?.Refresh(stallId, amount);
            if (!isClosing) CloseSelf();
        }, null);
    }
}

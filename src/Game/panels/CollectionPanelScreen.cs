/*
 * Wires the buttons once the view is loaded; OnInit then resets the progress and picks a source of
 * counts by load type: the server's answer or random numbers. Both end in Fill, which takes the
 * source as a function from item id to count, rebuilds the entries from the item table and hands
 * the totals to ShowProgress. In Net mode Fill runs only in the answer's callback, so the panel
 * reads 0/0 until then.
 */
using NightMarket.Game.Config;
using NightMarket.Game.Core;
using NightMarket.Game.Net;
using NightMarket.Game.Sdk;
using NightMarket.Game.UI;

namespace NightMarket.Game.Panels;

/// <summary>
/// How many of each food and collectable the player has gathered, against a target of ten each, and how many
/// targets are reached. Cashing the collection out is not open yet: the button says so.
/// </summary>
public sealed class CollectionPanelScreen(ScreenParameter? param) : ScreenBase("CollectionPanel", param)
{
    public const int Target = 10;
    public const string NotYetTip = "未达到提现条件，请继续收集";

    /// <summary>The made-up counts of stand-alone mode run from 0 to this number.</summary>
    public const int LocalMaxCount = 14;

    private CollectionPanelCtrl mCtrl = null!;

    /// <summary>The entries shown, in table order.</summary>
    public readonly List<CollectionUIItem> entries = [];

    public override void OnLoadSuccessed()
    {
        mCtrl = (CollectionPanelCtrl)ctrl!;
        RegisterScreenClose(mCtrl.btn_Close);
        RegisterScreenClose(mCtrl.btn_GoToCollect);
        mCtrl.btn_Withdraw.AddListener(() => EventManagerEx.ShowTips.BroadcastMessage(NotYetTip));
        SdkEventHelper.Instance.TrackSS(TrackConst.illustrate_panel_show, "");
    }

    public override void OnInit()
    {
        mCtrl.collectionItem.Node.SetActive(false);
        ShowProgress(0, 0);
        switch (ProjectParam.Instance.loadType)
        {
            case E_LoadType.Net:
                NetPortConnectTool.GetAsyncEX<ItemsRewardResponse>(NetPortUrl.GET_FOOD_COLLECTION, answer =>
                {
                    var counts = new Dictionary<int, int>();
                    // The first row of a repeated id wins, where Add would throw. The cast drops a
                    // fraction, so 9.9 counts as 9 and misses the target.
                    foreach (var item in answer.list) counts.TryAdd(item.itemId, (int)item.quantity);
                    // An id the answer lacks counts as 0, so its entry still appears.
                    Fill(id => counts.GetValueOrDefault(id));
                }, null);
                break;
            case E_LoadType.Local:
                // The upper bound of Next is exclusive, hence the + 1.
                Fill(_ => Random.Shared.Next(LocalMaxCount + 1));
                break;
        }
    }

    private void Fill(Func<int, int> collectedOf)
    {
        // The answer may arrive while the panel is closing or after its node is destroyed; there
        // is then nothing to fill.
        if (isClosing || mCtrl.Node.IsDestroyed) return;
        foreach (var entry in entries) entry.Node.Destroy();
        entries.Clear();
        var template = mCtrl.collectionItem.Node;
        int completed = 0;
        foreach (var row in GameConfigMgr.Instance.ItemConfig?.configList ?? [])
        {
            // Rows of other types get no entry and stay out of the total.
            if (row.item_type is not (1 or 2)) continue;
            int collected = collectedOf(row.item_id);
            var copy = template.Clone(template.Parent);
            copy.Name = template.Name + row.item_id;
            copy.SetActive(true);
            var entry = copy.GetComponent<CollectionUIItem>()!;
            entry.Init(row.item_id, collected, Target);
            entries.Add(entry);
            if (collected >= Target) completed++;
        }
        ShowProgress(completed, entries.Count);
    }

    private void ShowProgress(int completed, int total)
    {
        // An empty total is handled apart, since 0/0 in floats gives NaN; 3 of 12 gives 0.25.
        mCtrl.img_Fill.FillAmount = total == 0 ? 0f : (float)completed / total;
        mCtrl.txt_Progress.Content = $"{completed}/{total}";
    }
}

using System.Numerics;
using NightMarket.Engine.Scene;
using NightMarket.Game.Core;
using NightMarket.Game.Data;
using NightMarket.Game.Net;
using NightMarket.Game.UI;

namespace NightMarket.Game.Panels;

/// <summary>
/// Announces a received reward: one entry per item with a positive quantity. Claiming sends each of them flying to
/// the main panel and runs the reward's close action, which usually applies it. Rewards that arrive while the
/// panel is up wait their turn: the claim button shows the next one, and the last claim closes the panel.
/// </summary>
public sealed class ItemsRewardPanelScreen(ScreenParameter? param) : ScreenBase("ItemsRewardPanel", param)
{
    /// <summary>The suffix of money amounts, with its space: "+0.3 元".</summary>
    public const string YuanSuffix = " 元";

    private ItemsRewardPanelCtrl mCtrl = null!;
    private readonly List<Node> _entries = [];
    private readonly Queue<ItemsRewardParam> _waiting = new();
    private ItemsRewardParam? _shown;

    private ItemsRewardParam? mParam => param as ItemsRewardParam;

    /// <summary>Rewards queued behind the one shown.</summary>
    public int WaitingCount => _waiting.Count;

    /// <summary>Shows the reward, or queues it behind the reward of a panel that is open or still loading.</summary>
    public static void Show(ItemsRewardParam reward)
    {
        var ui = GameUIManager.Instance;
        var open = ui.GetUI<ItemsRewardPanelScreen>()
            ?? (ui.loadingList.TryGetValue(GameUIManager.KeyOf(typeof(ItemsRewardPanelScreen)), out var loading) ? loading as ItemsRewardPanelScreen : null);
        if (open is { isClosing: false })
        {
            open._waiting.Enqueue(reward);
            return;
        }
        ui.OpenUI<ItemsRewardPanelScreen>(reward);
    }

    public override void OnLoadSuccessed()
    {
        mCtrl = (ItemsRewardPanelCtrl)ctrl!;
        mCtrl.itemUI.Node.SetActive(false);
        mCtrl.btn_Claim.AddListener(OnClaim);
    }

    public override void OnInit()
    {
        // Opened again with another reward while one is shown: the shown one is settled, so neither is lost.
        if (_shown is not null && !ReferenceEquals(_shown, mParam)) Settle(_shown);
        ShowReward(mParam);
    }

    public override void OnClose()
    {
        if (_shown is { } shown) Settle(shown);
        while (_waiting.TryDequeue(out var next)) Settle(next);
        _shown = null;
    }

    private void OnClaim()
    {
        if (!_waiting.TryDequeue(out var next))
        {
            CloseSelf();
            return;
        }
        if (_shown is { } shown) Settle(shown);
        param = next;
        ShowReward(next);
    }

    private void ShowReward(ItemsRewardParam? reward)
    {
        _shown = reward;
        foreach (var entry in _entries) entry.Destroy();
        _entries.Clear();
        var template = mCtrl.itemUI;
        foreach (var item in Rewards(reward))
        {
            var entry = template.Node.Clone(template.Node.Parent);
            entry.SetActive(true);
            var view = entry.GetComponent<ItemUI>()!;
            view.txt_RewardAmount.Content = RewardText.OfItem(item.itemId, item.quantity, YuanSuffix);
            PanelPictures.LoadItemIcon(item.itemId, view.img_ItemIcon);
            _entries.Add(entry);
        }
    }

    private static void Settle(ItemsRewardParam reward)
    {
        foreach (var item in Rewards(reward)) Global.ShowItemEffect(item.itemId, Vector3.Zero, E_PositionType.World);
        reward.closeCallback?.Invoke();
    }

    private static IEnumerable<ItemInfo> Rewards(ItemsRewardParam? reward) => reward?.items.Where(i => i.quantity > 0) ?? [];
}

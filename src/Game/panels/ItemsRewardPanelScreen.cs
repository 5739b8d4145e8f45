using System.Numerics;
using NightMarket.Engine.Scene;
using NightMarket.Engine.UI;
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
    private float _rowWidth;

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
        _rowWidth = mCtrl.itemUI.Node.Parent?.Rect().SizeDelta.X ?? 0f;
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
        var items = Rewards(reward).ToList();
        FitRow(items.Count);
        foreach (var item in items)
        {
            var entry = template.Node.Clone(template.Node.Parent);
            entry.SetActive(true);
            var view = entry.GetComponent<ItemUI>()!;
            view.txt_RewardAmount.Content = RewardText.OfItem(item.itemId, item.quantity, YuanSuffix);
            PanelPictures.LoadItemIcon(item.itemId, view.img_ItemIcon);
            _entries.Add(entry);
        }
    }

    /// <summary>A reward too long for the row shrinks the whole row, so every entry keeps its look and fits.</summary>
    private void FitRow(int count)
    {
        if (mCtrl.itemUI.Node.Parent is not { } row) return;
        var rect = row.Rect();
        float spacing = row.GetComponent<StackLayout>()?.Spacing ?? 0f;
        float needed = count * mCtrl.itemUI.Node.Rect().Size.X + Math.Max(0, count - 1) * spacing;
        float scale = needed <= _rowWidth ? 1f : _rowWidth / needed;
        rect.SizeDelta = new Vector2(_rowWidth / scale, rect.SizeDelta.Y);
        row.LocalScale = new Vector3(scale, scale, 1f);
    }

    private static void Settle(ItemsRewardParam reward)
    {
        foreach (var item in Rewards(reward)) Global.ShowItemEffect(item.itemId, Vector3.Zero, E_PositionType.World);
        reward.closeCallback?.Invoke();
    }

    private static IEnumerable<ItemInfo> Rewards(ItemsRewardParam? reward) => reward?.items.Where(i => i.quantity > 0) ?? [];
}

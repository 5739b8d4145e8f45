/*
 * Builds the reward popup: rays at the back, a horizontal stack of items over them, and the claim
 * button below. Build creates the stack and hands it to Entry, which adds one ItemUI with its
 * slot, icon and amount. That entry is stored in ItemsRewardPanelCtrl, and its position is left to
 * the stack.
 */
using System.Numerics;
using NightMarket.Content.Art;
using NightMarket.Engine.Rendering;
using NightMarket.Engine.Scene;
using NightMarket.Engine.Text;
using NightMarket.Engine.UI;
using NightMarket.Game.Panels;
using NightMarket.Game.UI;

namespace NightMarket.Content.Screens;

/// <summary>"ItemsRewardPanel": a row of rewards on a glow, one slot per item with its amount, and the claim button.</summary>
internal static class ItemsRewardPanelBuilder
{
    public static Node Build()
    {
        var size = new Vector2(600, 560);
        var (view, ctrl, panel) = PanelFrame.Create<ItemsRewardPanelCtrl>("ItemsRewardPanel", size, "恭喜获得", priority: UIPriority.HeightLevel);
        UiKit.Picture(panel, "img_Rays", ArtSprites.Burst(420), new Vector2(420, 420), new Vector2(0, 40));
        // The row is 540 wide. Three entries need 3 * 160 + 2 * 20 = 520 units and fit; four would
        // need 700.
        var items = UiKit.Child(panel, "obj_Items", new Vector2(size.X - 60, 220), new Vector2(0, 30));
        var stack = items.AddComponent<StackLayout>();
        stack.Vertical = false;
        stack.Spacing = 20;
        stack.ChildAlignment = TextAnchor.MiddleCenter;
        ctrl.itemUI = Entry(items);
        ctrl.btn_Claim = UiKit.Button(panel, "btn_Claim", "开心收下", new Vector2(320, 104), new Vector2(0, -176)).Button;
        return view;
    }

    private static ItemUI Entry(Node parent)
    {
        // The zero position is only a start, as the parent's StackLayout places its children; the
        // size matters, because it sets the room each item has.
        var entry = UiKit.Child(parent, "itemUI", new Vector2(160, 210), Vector2.Zero);
        var view = entry.AddComponent<ItemUI>();
        // Raised by 28, the slot spans y -47 to 103, which leaves the strip from -53 down to -103
        // for the amount.
        var slot = UiKit.Picture(entry, "img_Slot", ArtSprites.Slot(150), new Vector2(150, 150), new Vector2(0, 28));
        view.img_ItemIcon = UiKit.Picture(slot.Node, "img_ItemIcon", ArtSprites.Icon("icon_cash"), new Vector2(110, 110), Vector2.Zero);
        view.img_ItemIcon.PreserveAspect = true;
        view.txt_RewardAmount = UiKit.Text(entry, "txt_RewardAmount", "+0", 34, Color.FromHex("e8401a"), new Vector2(160, 50), new Vector2(0, -78));
        view.txt_RewardAmount.Bold = true;
        view.txt_RewardAmount.OutlineColor = Color.White;
        view.txt_RewardAmount.OutlineWidth = 3f;
        // Large amounts shrink from 34 to no less than 20, so they stay within their own entry and
        // off the neighbours.
        view.txt_RewardAmount.Overflow = TextOverflow.Shrink;
        view.txt_RewardAmount.MinFontSize = 20;
        return view;
    }
}

/*
 * Builds the node tree of the main screen and hands its parts to a MainPanelCtrl: the builder
 * fills the controller's fields and returns the view. Build lays down the top bar, the order card,
 * the round buttons, the finger and the effect layer in that order, while the private methods make
 * the single pieces. Pieces made at position zero are then re-anchored to a corner of their
 * parent, so they keep their distance from that corner when the parent's size changes. Amounts and
 * level start as placeholders such as "0" and "lv.1".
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

/// <summary>
/// "MainPanel": the player's head and level and the three balances along the top, the current order's card
/// under them, the round function buttons along the bottom, the pointing finger and the flying icons' layer.
/// </summary>
internal static class MainPanelBuilder
{
    /// <summary>
    /// Anchors are fractions of the parent with y counted upwards, so offsets from the top-left
    /// corner use a negative y: (218, -48) lies 218 to the right and 48 down.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0, 1);
    private static readonly Vector2 BottomLeft = new(0, 0);
    private static readonly Color Gold = Color.FromHex("ffe27a");
    private const float ItemScale = 0.66f;
    /// <summary>
    /// The width the requirement row takes up on the card after scaling. The node itself is built
    /// 320 / 0.66, about 485 units wide, which holds four entries of 118 with three gaps of 4
    /// (484).
    /// </summary>
    private const float ItemsWidth = 320f;

    public static Node Build()
    {
        var (view, ctrl, root) = UiKit.Screen<MainPanelCtrl>("MainPanel");
        ctrl.priority = UIPriority.LowLevel;
        ctrl.uIType = EUIType.Resident;

        var top = root.AddUiChild("TopBar");
        // Anchored to both top corners with a width of 0, so the bar is as wide as the root and
        // hangs 150 units down from its top edge.
        top.Rect().Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, 150), Vector2.Zero);
        var shade = top.AddComponent<Image>();
        shade.Color = new Color(0.16f, 0.06f, 0.12f, 0.45f);
        // The shade is decoration, so it must not catch taps meant for what lies behind the bar.
        shade.RaycastTarget = false;
        Head(top, ctrl);
        // The pills are 160 wide and 170 apart, which leaves gaps of 10. A withdraw button reuses
        // the x of the pill it belongs to, so move the two together.
        ctrl.txt_MoneyAmount = Balance(top, "Money", "icon_cash", new Vector2(218, -48));
        ctrl.txt_RedAmount = Balance(top, "Red", "icon_redpacket", new Vector2(388, -48));
        ctrl.txt_BonusAmount = Balance(top, "Bonus", "icon_bonus", new Vector2(558, -48));
        ctrl.btn_RedWithdraw = Withdraw(top, "btn_RedWithdraw", new Vector2(388, -110));
        ctrl.btn_BounsWithdraw = Withdraw(top, "btn_BounsWithdraw", new Vector2(558, -110));

        OrderCard(root, ctrl);

        // The last argument is the button's centre from the left edge. Steps of 160 leave 48
        // between pictures 112 wide.
        ctrl.btn_Building = RoundButton(root, "btn_Building", MainPanelSprites.BuildingButton(112), "升级", 80);
        ctrl.btn_Order = RoundButton(root, "btn_Order", MainPanelSprites.OrderButton(112), "订单", 240);
        ctrl.btn_Menu = RoundButton(root, "btn_Menu", MainPanelSprites.MenuButton(112), "图鉴", 400);
        ctrl.btn_Collection = RoundButton(root, "btn_Collection", MainPanelSprites.CollectionButton(112), "收藏", 560);

        var finger = UiKit.Picture(root, "obj_Finger", MainPanelSprites.Finger(84), new Vector2(84, 84), Vector2.Zero);
        finger.Rect.Set(TopLeft, TopLeft, new Vector2(0.5f, 0.5f), new Vector2(84, 84), new Vector2(430, -168));
        finger.Node.AddComponent<BobMotion>();
        ctrl.obj_Finger = finger.Node;
        // Finger and flying icon are handed over inactive, so neither shows until it is switched
        // on.
        finger.Node.SetActive(false);

        // The layer is the last child added to the root and stretches over it, so icons are not
        // confined to the top bar or the card.
        var effects = root.AddUiChild("EffectLayer").Rect().Stretch().Node;
        var icon = UiKit.Picture(effects, "img_EffectSourse", ArtSprites.Icon("icon_cash_2"), new Vector2(56, 56), Vector2.Zero);
        icon.PreserveAspect = true;
        icon.Node.SetActive(false);
        ctrl.img_EffectSourse = icon;
        return view;
    }

    private static void Head(Node top, MainPanelCtrl ctrl)
    {
        var head = top.AddUiChild("btn_Personal", TopLeft, new Vector2(104, 104), new Vector2(66, -62));
        // The head's own node has no picture, so a transparent image gives the button its 104 by
        // 104 area.
        var hit = head.AddComponent<Image>();
        hit.Color = Color.Clear;
        ctrl.btn_Personal = head.AddComponent<Button>();
        head.AddComponent<ButtonEx>();
        var avatar = UiKit.Picture(head, "img_UserHeadIcon", ArtSprites.Avatar(88), new Vector2(86, 86), Vector2.Zero);
        // The radius 43 is half of the picture's 86, which turns the square avatar into a circle.
        avatar.Effect = RenderEffect.Round(43);
        ctrl.img_UserHeadIcon = avatar;
        UiKit.Picture(head, "img_Frame", MainPanelSprites.HeadFrame(104), new Vector2(104, 104), Vector2.Zero);
        var chip = UiKit.Picture(head, "img_Level", MainPanelSprites.Pill(84, 34), new Vector2(84, 34), new Vector2(0, -58));
        ctrl.txt_UserLevel = UiKit.Text(chip.Node, "txt_UserLevel", "lv.1", 22, Gold, new Vector2(80, 32), new Vector2(0, 1));
        ctrl.txt_UserLevel.Bold = true;
    }

    /// <summary>
    /// Makes one balance pill and returns its amount label. The name goes into two node names:
    /// "Red" gives "img_Red" and "txt_RedAmount".
    /// </summary>
    private static Label Balance(Node top, string name, string icon, Vector2 position)
    {
        var pill = UiKit.Picture(top, "img_" + name, MainPanelSprites.Pill(160, 54), new Vector2(160, 54), Vector2.Zero);
        pill.Type = ImageType.Sliced;
        pill.Rect.Set(TopLeft, TopLeft, new Vector2(0.5f, 0.5f), new Vector2(160, 54), position);
        UiKit.Picture(pill.Node, "img_Icon", ArtSprites.Icon(icon), new Vector2(54, 54), new Vector2(-60, 2)).PreserveAspect = true;
        var amount = UiKit.Text(pill.Node, "txt_" + name + "Amount", "0", 26, UiKit.White, new Vector2(104, 46), new Vector2(20, 1));
        amount.Bold = true;
        // A long amount shrinks from size 26 down to 16 instead of running out of the 104 units
        // right of the icon.
        amount.Overflow = TextOverflow.Shrink;
        amount.MinFontSize = 16;
        return amount;
    }

    private static Button Withdraw(Node top, string name, Vector2 position)
    {
        var (button, caption) = UiKit.Button(top, name, "提现", new Vector2(96, 46), Vector2.Zero, ButtonColor.Red, 24);
        // Replaces the position given to UiKit.Button, so the offset counts from the bar's
        // top-left corner like that of the pills.
        button.Node.Rect().Set(TopLeft, TopLeft, new Vector2(0.5f, 0.5f), new Vector2(96, 46), position);
        caption.Rect.AnchoredPosition = new Vector2(0, 3);
        return button;
    }

    private static void OrderCard(Node root, MainPanelCtrl ctrl)
    {
        // Narrow enough to leave the shop's right half, where the hostess stands, in view.
        var size = new Vector2(340, 176);
        var card = UiKit.Picture(root, "btn_OrderClick", ArtSprites.Panel((int)size.X, (int)size.Y, 52), size, Vector2.Zero, raycast: true);
        // The centre (182, -246) puts the card's top edge at 158 below the screen's top, 8 below
        // the bar, and its left edge at 12.
        card.Rect.Set(TopLeft, TopLeft, new Vector2(0.5f, 0.5f), size, new Vector2(182, -246));
        ctrl.btn_OrderClick = card.Node.AddComponent<Button>();
        card.Node.AddComponent<ButtonEx>();
        ctrl.txt_OrderName = UiKit.Text(card.Node, "txt_OrderName", "", 24, UiKit.White, new Vector2(210, 40), new Vector2(-52, 58), TextAnchor.MiddleLeft);
        ctrl.txt_OrderName.Bold = true;
        ctrl.txt_OrderName.OutlineColor = UiKit.OutlineBrown;
        ctrl.txt_OrderName.OutlineWidth = 2.5f;
        // The name's box ends at x 53 and the reward's begins at 54, so a long name is cut with an
        // ellipsis before it reaches the reward.
        ctrl.txt_OrderName.Overflow = TextOverflow.Ellipsis;
        ctrl.txt_Reward = UiKit.Text(card.Node, "txt_Reward", "", 24, Gold, new Vector2(100, 40), new Vector2(104, 58), TextAnchor.MiddleRight);
        ctrl.txt_Reward.Bold = true;
        ctrl.txt_Reward.OutlineColor = Color.FromHex("b82a1e");
        ctrl.txt_Reward.OutlineWidth = 2.5f;

        // The requirement entries are the order panel's, shown smaller.
        var items = card.Node.AddUiChild("Items", new Vector2(0.5f, 0.5f), new Vector2(ItemsWidth / ItemScale, OrderItemView.Size.Y), new Vector2(0, -24));
        // Scaling the parent shrinks icon, bar and text of the entries together, so OrderItemView
        // needs no second set of sizes.
        items.LocalScale = new Vector3(ItemScale, ItemScale, 1);
        var row = items.AddComponent<StackLayout>();
        row.Vertical = false;
        row.Spacing = 4;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        ctrl.orderItem = OrderItemView.Build(items, "orderItem", Vector2.Zero);
        // Inactive at first, so the placeholder "0/0" does not show before there is an order.
        ctrl.orderItem.Node.SetActive(false);
    }

    private static Button RoundButton(Node root, string name, Sprite sprite, string caption, float x)
    {
        // The picture itself is the button's hit surface, hence the raycast flag.
        var image = UiKit.Picture(root, name, sprite, new Vector2(112, 112), Vector2.Zero, raycast: true);
        image.Rect.Set(BottomLeft, BottomLeft, new Vector2(0.5f, 0.5f), new Vector2(112, 112), new Vector2(x, 96));
        var button = image.Node.AddComponent<Button>();
        image.Node.AddComponent<ButtonEx>();
        // The caption is centred 62 below the picture's centre, so it overlaps the lower edge (at
        // 56) and reaches 80 down, still 16 above the screen's bottom.
        var label = UiKit.Text(image.Node, "txt_Name", caption, 26, UiKit.White, new Vector2(120, 36), new Vector2(0, -62));
        label.Bold = true;
        label.OutlineColor = UiKit.OutlineBrown;
        label.OutlineWidth = 3f;
        return button;
    }
}

/*
 * Builds the dish list panel: PanelFrame.Create supplies the modal frame, Build adds the close
 * button, the scrolling list and the button under it, and Dish makes one row inside the list's
 * content. That row goes to the controller as menuItem, with its changing parts bound to the
 * fields of its UIMenuItem. The mask setting is left at its default, so a tap beside the panel
 * closes it too.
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

/// <summary>"MenusPanel": the dishes to cook, each with its picture, the order tag and the lock with its price; automatic cooking below.</summary>
internal static class MenusPanelBuilder
{
    private static readonly Vector2 RowSize = new(540, 136);

    public static Node Build()
    {
        var size = new Vector2(620, 1060);
        var (view, ctrl, panel) = PanelFrame.Create<MenusPanelCtrl>("MenusPanel", size, "选择菜品");
        ctrl.btn_Close = UiKit.CloseButton(panel, size);
        // The list is 780 high and centred at 10, so it ends at -380. The button below is centred
        // at -450 and begins at -400, which leaves a gap of 20.
        var (scroll, content) = UiKit.ScrollList(panel, "sv", new Vector2(560, size.Y - 280), new Vector2(0, 10));
        ctrl.sv = scroll;
        ctrl.menuItem = Dish(content.Node);
        ctrl.btn_MakeDirect = UiKit.Button(panel, "btn_MakeDirect", "一键制作", new Vector2(320, 100), new Vector2(0, -size.Y / 2 + 80)).Button;
        return view;
    }

    /// <summary>
    /// The row carries the one Button of a dish. The "cook" and price buttons on it are pictures,
    /// so btn_Click serves a locked dish as well as an unlocked one.
    /// </summary>
    private static UIMenuItem Dish(Node content)
    {
        var row = UiKit.Picture(content, "menuItem", ArtSprites.Row((int)RowSize.X, (int)RowSize.Y), RowSize, Vector2.Zero, raycast: true).Node;
        var dish = row.AddComponent<UIMenuItem>();
        dish.btn_Click = row.AddComponent<Button>();
        row.AddComponent<ButtonEx>();
        // Positions count from the row's centre, so left is -270 and the food picture's centre
        // lies at -194.
        float left = -RowSize.X / 2;
        UiKit.Picture(row, "img_FoodBack", ArtSprites.Burst(130), new Vector2(130, 130), new Vector2(left + 76, 0));
        dish.img_Food = UiKit.Picture(row, "img_Food", ArtSprites.Icon("food_1001"), new Vector2(112, 112), new Vector2(left + 76, 0));
        dish.txt_FoodName = UiKit.Text(row, "txt_FoodName", "", 32, UiKit.TextBrown, new Vector2(220, 50), new Vector2(left + 260, 14), TextAnchor.MiddleLeft);
        dish.txt_FoodName.Bold = true;
        var cook = UiKit.Picture(row, "img_Cook", ArtSprites.Button(140, 70, ButtonColor.Green), new Vector2(140, 70), new Vector2(RowSize.X / 2 - 86, 0));
        UiKit.Lettering(cook.Node, "txt_Cook", "制作", 30, new Vector2(120, 50), new Vector2(0, 4), Color.FromHex("2a8a32"));

        // The lock covers the cook button with the dish's price.
        var locked = UiKit.Child(row, "obj_Locked", RowSize, Vector2.Zero);
        // Lock and order tag both leave here active, so whatever fills a row has to set the two
        // for its dish.
        dish.obj_Locked = locked;
        var veil = UiKit.Picture(locked, "img_Veil", ArtSprites.Row((int)RowSize.X, (int)RowSize.Y), RowSize, Vector2.Zero);
        veil.Color = new Color(1f, 0.97f, 0.9f, 0.55f);
        // Spans x 85 to 255 and has the same height as the cook button at 114 to 254, so it hides
        // that button completely.
        var price = UiKit.Picture(locked, "img_Unlock", ArtSprites.Button(170, 70, ButtonColor.Orange), new Vector2(170, 70), new Vector2(RowSize.X / 2 - 100, 0)).Node;
        UiKit.Picture(price, "img_Lock", ArtSprites.Lock(44), new Vector2(44, 44), new Vector2(-54, 4));
        dish.txt_Cost = UiKit.Lettering(price, "txt_Cost", "0", 28, new Vector2(110, 50), new Vector2(22, 4), Color.FromHex("c8561a"));
        UiKit.Text(locked, "txt_LockHint", "未解锁", 22, UiKit.TextSoft, new Vector2(200, 34), new Vector2(left + 260, -30), TextAnchor.MiddleLeft);

        // Centred 50 above the row's middle and 44 high, so it sticks out 4 over the row's top
        // edge.
        var tag = UiKit.Picture(row, "obj_OrderTag", ArtSprites.Button(112, 44, ButtonColor.Red), new Vector2(112, 44), new Vector2(left + 66, RowSize.Y / 2 - 18));
        UiKit.Lettering(tag.Node, "txt_Tag", "订单需要", 20, new Vector2(104, 34), new Vector2(0, 3), Color.FromHex("b82a1e"));
        dish.obj_OrderTag = tag.Node;
        return dish;
    }
}

/*
 * Builds the dish-unlock panel in one pass and stores its changing widgets in FoodUnlockPanelCtrl.
 * PanelFrame supplies the view, the component and the titled panel; everything else is added to
 * that panel in drawing order, the burst before the dish and the badge after it.
 */
using System.Numerics;
using NightMarket.Content.Art;
using NightMarket.Engine.Rendering;
using NightMarket.Engine.Scene;
using NightMarket.Engine.UI;
using NightMarket.Game.Panels;

namespace NightMarket.Content.Screens;

/// <summary>"FoodUnlockPanel": the dish, its red-packet bonus, its price and the unlock button; the title names the dish.</summary>
internal static class FoodUnlockPanelBuilder
{
    public static Node Build()
    {
        var size = new Vector2(560, 680);
        // The title keeps its {0} slot as text, to be filled with the dish's name later.
        var (view, ctrl, panel) = PanelFrame.Create<FoodUnlockPanelCtrl>("FoodUnlockPanel", size, "解锁{0}");
        // The frame creates the title label, so it is looked up by name; under another name the
        // lookup gives null and this line throws.
        ctrl.txt_Title = panel.Find("txt_Title")!.GetComponent<Label>()!;
        ctrl.btn_Close = UiKit.CloseButton(panel, size);
        UiKit.Picture(panel, "img_Burst", ArtSprites.Burst(300), new Vector2(300, 300), new Vector2(0, 110));
        ctrl.img_FoodIcon = UiKit.Picture(panel, "img_FoodIcon", ArtSprites.Icon("food_1001"), new Vector2(190, 190), new Vector2(0, 110));
        var highest = UiKit.Picture(panel, "obj_Highest", ArtSprites.Button(130, 50, ButtonColor.Red), new Vector2(130, 50), new Vector2(150, 170));
        UiKit.Lettering(highest.Node, "txt_Highest", "新菜品", 24, new Vector2(120, 40), new Vector2(0, 3), Color.FromHex("b82a1e"));
        // The node is stored, not the picture, so switching it off hides the caption with the
        // badge.
        ctrl.obj_Highest = highest.Node;
        ctrl.txt_RedRewrd = UiKit.Text(panel, "txt_RedRewrd", "解锁新菜品，顾客更爱来，还能领红包", 26, UiKit.TextBrown, new Vector2(460, 44), new Vector2(0, -40));
        ctrl.txt_CostAmount = UiKit.CashChip(panel, "img_Cost", new Vector2(220, 60), new Vector2(0, -110), "txt_CostAmount");
        ctrl.btn_BtnClick = UiKit.Button(panel, "btn_BtnClick", "解锁", new Vector2(280, 100), new Vector2(0, -220), ButtonColor.Orange).Button;
        return view;
    }
}

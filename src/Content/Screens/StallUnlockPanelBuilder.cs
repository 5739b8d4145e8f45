/*
 * Builds the stall rental popup on PanelFrame: a picture above, a description below it and a wide
 * button with a cash icon at the bottom. The controller receives the close button, the
 * description, the unlock button and its caption.
 */
using System.Numerics;
using NightMarket.Content.Art;
using NightMarket.Engine.Scene;
using NightMarket.Game.Panels;

namespace NightMarket.Content.Screens;

/// <summary>"StallUnlockPanel": a new stall, the red packet renting brings and the rent on the unlock button.</summary>
internal static class StallUnlockPanelBuilder
{
    public static Node Build()
    {
        var size = new Vector2(560, 640);
        var (view, ctrl, panel) = PanelFrame.Create<StallUnlockPanelCtrl>("StallUnlockPanel", size, "租用摊位");
        ctrl.btn_Close = UiKit.CloseButton(panel, size);
        UiKit.Picture(panel, "img_Burst", ArtSprites.Burst(300), new Vector2(300, 300), new Vector2(0, 90));
        UiKit.Picture(panel, "img_Stall", ArtSprites.Icon("icon_build_stall"), new Vector2(200, 200), new Vector2(0, 90));
        ctrl.txt_RedRewrd = UiKit.Text(panel, "txt_RedRewrd", "租下新摊位，多一口炉子多一份收入，还有红包奖励", 26, UiKit.TextBrown,
            new Vector2(440, 80), new Vector2(0, -64));
        // The 23 full-width characters at size 26 need about 598 units, so they take two lines in
        // the 440 wide box.
        ctrl.txt_RedRewrd.Wrap = true;
        var (button, caption) = UiKit.Button(panel, "btn_BtnClick", "0    解锁", new Vector2(300, 100), new Vector2(0, -210), ButtonColor.Orange);
        ctrl.btn_BtnClick = button;
        ctrl.txt_BtnText = caption;
        // Shifts the caption 22 right of centre to make room for the cash icon, which spans -130
        // to -78 inside a button whose left edge is at -150.
        caption.Node.GetComponent<Engine.UI.RectLayout>()!.AnchoredPosition = new Vector2(22, 4);
        UiKit.Picture(button.Node, "img_Cash", ArtSprites.Icon("icon_cash_2"), new Vector2(52, 52), new Vector2(-104, 5));
        return view;
    }
}

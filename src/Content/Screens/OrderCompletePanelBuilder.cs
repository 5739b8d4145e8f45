/*
 * Builds the order completion panel on the shared PanelFrame and binds the order text, the reward
 * and the claim button to the controller. It has no close button and its mask does not close it,
 * so claiming is the one action offered.
 */
using System.Numerics;
using NightMarket.Content.Art;
using NightMarket.Engine.Rendering;
using NightMarket.Engine.Scene;
using NightMarket.Game.Panels;

namespace NightMarket.Content.Screens;

/// <summary>"OrderCompletePanel": the completed order, a glowing red packet with its amount and the claim button.</summary>
internal static class OrderCompletePanelBuilder
{
    public static Node Build()
    {
        var size = new Vector2(540, 660);
        var (view, ctrl, panel) = PanelFrame.Create<OrderCompletePanelCtrl>("OrderCompletePanel", size, "订单完成", maskCloses: false);
        ctrl.txt_ItemInfo = UiKit.Text(panel, "txt_ItemInfo", "恭喜你完成 ", 30, UiKit.TextBrown, new Vector2(480, 50), new Vector2(0, 160));
        ctrl.txt_ItemInfo.Bold = true;
        // Added before the red packet and almost twice its size, so the glow surrounds the packet.
        UiKit.Picture(panel, "img_Burst", ArtSprites.Burst(300), new Vector2(300, 300), new Vector2(0, 16));
        UiKit.Picture(panel, "img_Red", ArtSprites.Icon("icon_redpacket"), new Vector2(160, 160), new Vector2(0, 26));
        ctrl.txt_RedRewrd = UiKit.Lettering(panel, "txt_RedRewrd", "+0元", 50, new Vector2(320, 70), new Vector2(0, -106), Color.FromHex("b82a1e"));
        // Set after Lettering has made the label, so this colour replaces the fill the helper gave
        // it.
        ctrl.txt_RedRewrd.Color = Color.FromHex("ffe36a");
        ctrl.btn_Claim = UiKit.Button(panel, "btn_Claim", "领取", new Vector2(280, 100), new Vector2(0, -226), ButtonColor.Green).Button;
        return view;
    }
}

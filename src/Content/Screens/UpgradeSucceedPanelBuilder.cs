/*
 * Builds the upgrade popup on PanelFrame, stacking the description, the glowing icon, the amount
 * and the claim button from top to bottom. The description starts empty and the amount starts at
 * "+0". Mask closing is off, and the claim button is the only one this method adds.
 */
using System.Numerics;
using NightMarket.Content.Art;
using NightMarket.Engine.Rendering;
using NightMarket.Engine.Scene;
using NightMarket.Game.Panels;

namespace NightMarket.Content.Screens;

/// <summary>"UpgradeSucceedPanel": what was upgraded and the reward, glowing, with the claim button.</summary>
internal static class UpgradeSucceedPanelBuilder
{
    public static Node Build()
    {
        var size = new Vector2(540, 640);
        var (view, ctrl, panel) = PanelFrame.Create<UpgradeSucceedPanelCtrl>("UpgradeSucceedPanel", size, "升级成功", maskCloses: false);
        ctrl.txt_Des = UiKit.Text(panel, "txt_Des", "", 30, UiKit.TextBrown, new Vector2(460, 50), new Vector2(0, 150));
        ctrl.txt_Des.Bold = true;
        UiKit.Picture(panel, "img_Burst", ArtSprites.Burst(280), new Vector2(280, 280), new Vector2(0, 10));
        ctrl.img_ItemIcon = UiKit.Picture(panel, "img_ItemIcon", ArtSprites.Icon("icon_redpacket"), new Vector2(140, 140), new Vector2(0, 16));
        ctrl.txt_RewardAmount = UiKit.Lettering(panel, "txt_RewardAmount", "+0", 46, new Vector2(300, 64), new Vector2(0, -100), Color.FromHex("b82a1e"));
        // Lettering makes its text white, so the gold must be set after the call; the red outline
        // went in as an argument in place of the default brown.
        ctrl.txt_RewardAmount.Color = Color.FromHex("ffe36a");
        ctrl.btn_Claim = UiKit.Button(panel, "btn_Claim", "领取", new Vector2(280, 100), new Vector2(0, -214), ButtonColor.Green).Button;
        return view;
    }
}

/*
 * Builds the red packet popup without the usual cream panel: the packet picture itself is the
 * background, and its contents are children of it, so they move with it. Only the rays hang from
 * the root beside the packet. The controller gets the close button, icon, greeting and seal.
 */
using System.Numerics;
using NightMarket.Content.Art;
using NightMarket.Engine.Rendering;
using NightMarket.Engine.Scene;
using NightMarket.Engine.UI;
using NightMarket.Game.Panels;
using NightMarket.Game.UI;

namespace NightMarket.Content.Screens;

/// <summary>"SurpriseRedPanel": a big red packet with the game's icon, its greeting and the gold seal that opens it.</summary>
internal static class SurpriseRedPanelBuilder
{
    public static Node Build()
    {
        var size = new Vector2(480, 660);
        var (view, ctrl, root) = UiKit.Screen<SurpriseRedPanelCtrl>("SurpriseRedPanel", size);
        PanelLook.PopUp(ctrl);

        // At 640 wide the rays reach 80 past the packet on both sides; centred 40 up, they also
        // show 30 above its top edge.
        UiKit.Picture(root, "img_Rays", ArtSprites.Burst(640), new Vector2(640, 640), new Vector2(0, 40));
        var packet = UiKit.Picture(root, "Bg", ArtSprites.RedEnvelope((int)size.X, (int)size.Y), size, Vector2.Zero, raycast: true).Node;
        ctrl.btn_Close = UiKit.CloseButton(packet, size);
        ctrl.img_AppIcon = UiKit.Picture(packet, "img_AppIcon", ArtSprites.AppIcon(120), new Vector2(120, 120), new Vector2(0, 214));
        ctrl.txt_Des = UiKit.Text(packet, "txt_Des", "送您惊喜红包", 34, Color.FromHex("ffe8a0"), new Vector2(420, 56), new Vector2(0, 118));
        ctrl.txt_Des.Bold = true;
        ctrl.txt_Des.OutlineColor = Color.FromHex("9a1a12");
        ctrl.txt_Des.OutlineWidth = 3f;
        // The seal's lettering is part of its art, so it is assembled from a picture and button
        // components, not by UiKit.Button, which would add a caption. Picture leaves raycasts off
        // by default, hence the explicit flag that lets the seal receive presses.
        var seal = UiKit.Picture(packet, "btn_Open", ArtSprites.GoldSeal(170, "开"), new Vector2(170, 170), new Vector2(0, -40), raycast: true).Node;
        seal.AddComponent<ButtonEx>();
        ctrl.btn_Open = seal.AddComponent<Button>();
        var hint = UiKit.Text(packet, "txt_Hint", "看视频，拆开惊喜红包", 26, Color.FromHex("ffd8a0"), new Vector2(400, 40), new Vector2(0, -190));
        hint.OutlineColor = Color.FromHex("9a1a12");
        hint.OutlineWidth = 2f;
        return view;
    }
}

/*
 * Builds the network notice on UiKit.Screen directly, because its priority, mask colour and group
 * differ from what PanelFrame sets for gameplay panels. Message and button caption are bound to
 * the controller, so the two default texts can be replaced at run time.
 */
using System.Numerics;
using NightMarket.Content.Art;
using NightMarket.Engine.Rendering;
using NightMarket.Engine.Scene;
using NightMarket.Game.Panels;
using NightMarket.Game.UI;

namespace NightMarket.Content.Screens;

/// <summary>"NetErrorPanel": a modal notice with the broken-signal badge, a message and one button.</summary>
internal static class NetErrorPanelBuilder
{
    public const string DefaultText = "网络开小差了，请检查网络后重试";
    public const string DefaultButton = "重试";

    public static Node Build()
    {
        var size = new Vector2(560, 500);
        var (view, ctrl, root) = UiKit.Screen<NetErrorPanelCtrl>("NetErrorPanel", size);
        ctrl.priority = UIPriority.Warning;
        ctrl.enableMask = true;
        // A tap beside the panel does not close it, and there is no close button, which leaves
        // btn_Confirm as the one control on the notice.
        ctrl.isEnableMaskClose = false;
        ctrl.maskCol = new Color(0.12f, 0.05f, 0.02f, 0.62f);
        ctrl.isShowAnimation = true;
        ctrl.uIType = EUIType.System;

        var panel = UiKit.Panel(root, size, "提示").Node;
        UiKit.Picture(panel, "img_Signal", ArtSprites.SignalBadge(150), new Vector2(150, 150), new Vector2(0, 58));
        ctrl.txt_Des = UiKit.Text(panel, "txt_Des", DefaultText, 30, UiKit.TextBrown, new Vector2(460, 90), new Vector2(0, -68));
        var (button, caption) = UiKit.Button(panel, "btn_Confirm", DefaultButton, new Vector2(280, 100), new Vector2(0, -170));
        ctrl.btn_Confirm = button;
        ctrl.txt_BtnText = caption;
        return view;
    }
}

/*
 * Builds a small waiting box with a spinner and a fixed text over a light mask. It adds no button
 * and turns mask closing off, so nothing built here lets the player dismiss it.
 */
using System.Numerics;
using NightMarket.Content.Art;
using NightMarket.Engine.Rendering;
using NightMarket.Engine.Scene;
using NightMarket.Game.Panels;
using NightMarket.Game.UI;

namespace NightMarket.Content.Screens;

/// <summary>"UIWaitLoadPanel": a soft dimming with a turning spinner while an advertisement loads.</summary>
internal static class UIWaitLoadPanelBuilder
{
    public static Node Build()
    {
        var (view, ctrl, root) = UiKit.Screen<UIWaitLoadPanel>("UIWaitLoadPanel", new Vector2(220, 220));
        ctrl.priority = UIPriority.HeightLevel;
        ctrl.enableMask = true;
        ctrl.isEnableMaskClose = false;
        ctrl.maskCol = new Color(0, 0, 0, 0.35f);
        ctrl.uIType = EUIType.System;

        UiKit.Picture(root, "img_Back", ArtSprites.TipBubble(220, 220), new Vector2(220, 220), Vector2.Zero);
        var spinner = UiKit.Picture(root, "img_Spinner", ArtSprites.Spinner(120), new Vector2(120, 120), new Vector2(0, 22));
        // The component sits on the spinner's own node, apart from the backing and the text, which
        // are siblings and do not inherit its transform.
        spinner.Node.AddComponent<UIWaitLoadPanelItem>();
        UiKit.Text(root, "txt_Wait", "加载中…", 26, UiKit.White, new Vector2(200, 40), new Vector2(0, -70));
        return view;
    }
}

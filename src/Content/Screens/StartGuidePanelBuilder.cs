/*
 * Builds the welcome screen directly on UiKit.Screen, so the priority, mask and animation settings
 * are made here and not by a shared frame. The visible parts then hang from the panel node, and
 * the controller gets the two texts and the start button.
 */
using System.Numerics;
using NightMarket.Content.Art;
using NightMarket.Engine.Scene;
using NightMarket.Game.Panels;
using NightMarket.Game.UI;

namespace NightMarket.Content.Screens;

/// <summary>"StartGuidePanel": the welcome note that invites a new player into the guided first day.</summary>
internal static class StartGuidePanelBuilder
{
    public static Node Build()
    {
        var size = new Vector2(580, 620);
        var (view, ctrl, root) = UiKit.Screen<StartGuidePanelCtrl>("StartGuidePanel", size);
        ctrl.priority = UIPriority.MidLevel;
        ctrl.enableMask = true;
        // Clicks on the mask do not close the note, and no close button is added, which leaves
        // btn_Start as the one button built here.
        ctrl.isEnableMaskClose = false;
        ctrl.isShowAnimation = true;
        ctrl.uIType = EUIType.Game;

        var panel = UiKit.Panel(root, size, "新店开张").Node;
        UiKit.Picture(panel, "img_Paper", ArtSprites.Row(480, 300), new Vector2(480, 300), new Vector2(0, 50));
        ctrl.txt_PaperText = UiKit.Text(panel, "txt_PaperText", "欢迎来到夜市！", 40, UiKit.TextBrown, new Vector2(440, 60), new Vector2(0, 140));
        ctrl.txt_PaperText.Bold = true;
        // The box spans -70 to 110 and so starts exactly where the heading's box ends; move or
        // resize the two together.
        ctrl.txt_Des = UiKit.Text(panel, "txt_Des", "烤串飘香，客人已经在路上了。\n跟着老板娘学做第一份烧烤，\n把小摊经营成夜市里最旺的店吧！",
            28, UiKit.TextSoft, new Vector2(440, 180), new Vector2(0, 20));
        ctrl.txt_Des.LineSpacing = 1.2f;
        ctrl.btn_Start = UiKit.Button(panel, "btn_Start", "开始经营", new Vector2(320, 104), new Vector2(0, -205), ButtonColor.Green, 38).Button;
        return view;
    }
}

using System.Numerics;
using NightMarket.Content.Art;
using NightMarket.Engine.Scene;
using NightMarket.Engine.UI;
using NightMarket.Game.Panels;
using NightMarket.Game.UI;

namespace NightMarket.Content.Screens;

/// <summary>"TipsPanel": a click-through layer above everything with the template of one floating tip.</summary>
internal static class TipsPanelBuilder
{
    public static Node Build()
    {
        var (view, ctrl, root) = UiKit.Screen<TipsPanelCtrl>("TipsPanel");
        ctrl.priority = UIPriority.HighestLevel;
        ctrl.alwaysShow = true;
        ctrl.uIType = EUIType.System;
        root.Name = "Tips";
        var size = new Vector2(520, 76);
        var bubble = UiKit.Picture(view, "obj_Tips", ArtSprites.TipBubble((int)size.X, (int)size.Y), size, new Vector2(0, 0));
        // Sliced, so a tip of several lines grows the bubble without squashing its round ends.
        bubble.Type = ImageType.Sliced;
        var tip = bubble.Node;
        tip.AddComponent<AlphaGroup>().BlocksRaycasts = false;
        var text = UiKit.Text(tip, "txt_Tips", "", 24, UiKit.White, size - new Vector2(56, 20), new Vector2(0, 2));
        text.Wrap = false; // the panel breaks lines itself
        text.ShadowColor = new Engine.Rendering.Color(0, 0, 0, 0.35f);
        tip.SetActive(false);
        ctrl.obj_Tips = tip;
        return view;
    }
}

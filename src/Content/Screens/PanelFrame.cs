using System.Numerics;
using NightMarket.Engine.Scene;
using NightMarket.Game.UI;

namespace NightMarket.Content.Screens;

/// <summary>The frame every gameplay panel shares: a modal, animated game screen with a titled panel.</summary>
internal static class PanelFrame
{
    public static (Node View, T Ctrl, Node Panel) Create<T>(string assetName, Vector2 size, string title) where T : UICtrlBase, new()
    {
        var (view, ctrl, root) = UiKit.Screen<T>(assetName, size);
        ctrl.priority = UIPriority.MidLevel;
        ctrl.enableMask = true;
        ctrl.isShowAnimation = true;
        ctrl.uIType = EUIType.Game;
        return (view, ctrl, UiKit.Panel(root, size, title).Node);
    }
}

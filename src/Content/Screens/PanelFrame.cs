using System.Numerics;
using NightMarket.Engine.Scene;
using NightMarket.Game.UI;

namespace NightMarket.Content.Screens;

/// <summary>The frame every gameplay panel shares: a modal, animated game screen (<see cref="PanelLook.PopUp"/>) with a titled panel.</summary>
internal static class PanelFrame
{
    public static (Node View, T Ctrl, Node Panel) Create<T>(string assetName, Vector2 size, string title, bool maskCloses = true,
        UIPriority priority = UIPriority.MidLevel, string titleName = "txt_Title") where T : UICtrlBase, new()
    {
        var (view, ctrl, root) = UiKit.Screen<T>(assetName, size);
        PanelLook.PopUp(ctrl, maskCloses, priority);
        return (view, ctrl, UiKit.Panel(root, size, title, titleName: titleName).Node);
    }
}

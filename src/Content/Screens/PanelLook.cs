using NightMarket.Game.UI;

namespace NightMarket.Content.Screens;

/// <summary>The authored settings the game's pop-up panels share: a dark mask, the pop animation, the game group.</summary>
internal static class PanelLook
{
    /// <summary>A modal pop-up over play; <paramref name="maskCloses"/> lets a tap beside it close it.</summary>
    public static void PopUp(UICtrlBase ctrl, bool maskCloses = false, UIPriority priority = UIPriority.MidLevel)
    {
        ctrl.priority = priority;
        ctrl.enableMask = true;
        ctrl.isEnableMaskClose = maskCloses;
        ctrl.isShowAnimation = true;
        ctrl.uIType = EUIType.Game;
    }
}

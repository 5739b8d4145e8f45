/*
 * Builds the log overlay on a canvas of its own, so its sort order does not depend on any screen.
 * LogView sits on the root and receives the tab, the panel, the text and one button per entry of
 * Shortcuts. The buttons are stored under the operation's name, and no click handlers are attached
 * here.
 */
using System.Numerics;
using NightMarket.Content.Art;
using NightMarket.Engine.Rendering;
using NightMarket.Engine.Scene;
using NightMarket.Engine.Text;
using NightMarket.Engine.UI;
using NightMarket.Game.Core;
using NightMarket.Game.UI;

namespace NightMarket.Content.Screens;

/// <summary>"log": the on-screen log view, a tab at the left edge that opens the latest lines and the developer shortcuts.</summary>
internal static class LogViewBuilder
{
    /// <summary>Over the screens, under the SDK's dialogs and ads.</summary>
    public const int SortOrder = 8_000;

    /// <summary>
    /// Using nameof ties each key to a method of Main, so a rename there reaches the key too. The
    /// table's order is the order of the buttons in the grid.
    /// </summary>
    private static readonly (string Operation, string Caption)[] Shortcuts =
    [
        (nameof(Main.OpenBuildingPanel), "建筑面板"),
        (nameof(Main.OpenMenusPanel), "菜单面板"),
        (nameof(Main.OpenSurprisePanel), "惊喜红包"),
        (nameof(Main.OpenOffline), "离线奖励"),
        (nameof(Main.CloseMainPanel), "关闭主界面"),
        (nameof(Main.DeletePlayerPrefs), "清除存档"),
    ];

    public static Node Build()
    {
        var root = new Node(Main.LogViewAsset);
        root.AddComponent<RectLayout>();
        root.AddComponent<UiCanvas>().SortOrder = SortOrder;
        var view = root.AddComponent<LogView>();

        // Anchored to the middle of the left edge: centred 30 units in and 56 wide, the tab keeps
        // 2 units from the edge at any screen width.
        var tab = root.AddUiChild("btn_Tab", new Vector2(0, 0.5f), new Vector2(56, 56), new Vector2(30, -120));
        var face = tab.AddComponent<Image>();
        face.Sprite = Shapes.RoundedRect(new ShapeStyle { CornerRadius = 28, Fill = new Color(0.1f, 0.05f, 0.03f, 0.45f) });
        view.btn_Tab = tab.AddComponent<Button>();
        UiKit.Text(tab, "txt_Tab", "日志", 18, new Color(1, 1, 1, 0.85f), new Vector2(52, 30), Vector2.Zero);

        var panel = root.AddUiChild("obj_Panel", new Vector2(0.5f, 0.5f), new Vector2(600, 760), new Vector2(0, -60));
        var back = panel.AddComponent<Image>();
        back.Sprite = Shapes.RoundedRect(new ShapeStyle { CornerRadius = 20, Fill = new Color(0.08f, 0.04f, 0.03f, 0.82f) });
        back.Type = ImageType.Sliced;
        view.obj_Panel = panel;
        // The text spans y -195 to 365, above the first row of buttons, whose upper edge is at
        // -232. It is aligned to the bottom, and what does not fit is cut instead of running over
        // the buttons.
        var log = UiKit.Text(panel, "txt_Log", "", 16, Color.White, new Vector2(570, 560), new Vector2(0, 85), TextAnchor.LowerLeft);
        log.Wrap = true;
        log.Overflow = TextOverflow.Truncate;
        view.txt_Log = log;

        for (int i = 0; i < Shortcuts.Length; i++)
        {
            var (operation, caption) = Shortcuts[i];
            // Three columns 190 apart and rows 66 apart: i = 4 gives column 1, row 1, at (0,
            // -326). The panel ends at -380, so a seventh shortcut, centred at -392, would need a
            // taller panel or closer rows.
            var position = new Vector2(-190 + i % 3 * 190, -260 - i / 3 * 66);
            var (button, _) = UiKit.Button(panel, "btn_" + operation, caption, new Vector2(176, 56), position, ButtonColor.Grey, 22);
            // Stored by operation name, so two entries for one operation would leave only the
            // later button in the view.
            view.shortcuts[operation] = button;
        }
        return root;
    }
}

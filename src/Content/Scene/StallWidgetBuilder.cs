/*
 * Builds the UI that floats over one stall: a button with icon and label, and a countdown pill.
 * Both hang from a stretched root that carries the StallInfoCtrl, and both get a WorldAnchor aimed
 * at the stall's node, so the stall has to be built first. The controller receives the state icons
 * and the parts it changes; the countdown starts hidden.
 */
using System.Numerics;
using NightMarket.Content.Art;
using NightMarket.Content.Screens;
using NightMarket.Engine.Rendering;
using NightMarket.Engine.Scene;
using NightMarket.Engine.UI;
using NightMarket.Game.Scene;
using NightMarket.Game.UI;

namespace NightMarket.Content.Scene;

/// <summary>The widget over one stall: the action button on the counter and the countdown on the awning.</summary>
internal static class StallWidgetBuilder
{
    /// <summary>World offsets from the stall's middle: the button on the counter front, the countdown on the awning.</summary>
    private static readonly Vector3 ButtonOffset = new(0, -0.62f, 0);
    /// <summary>
    /// Counted from the middle, which is 1.2 units above the base, this lands 2.15 units up on a
    /// stall 2.4 units high.
    /// </summary>
    private static readonly Vector3 CountdownOffset = new(0, 0.95f, 0);

    private static readonly Vector2 ButtonSize = new(150, 60);
    private static readonly Vector2 CountdownSize = new(132, 44);
    /// <summary>
    /// Sets the size of the digits and, through the factors in Build, their spacing, so changing it
    /// keeps the proportions but may outgrow the 90-wide text box.
    /// </summary>
    private const int GlyphHeight = 30;

    public static StallInfoCtrl Build(Node parent, Node stall, int index)
    {
        var root = parent.AddChild("StallInfo_" + (301 + index));
        // The root fills its parent, giving the anchored children the whole area to move in.
        root.AddComponent<RectLayout>().Stretch();
        var ctrl = root.AddComponent<StallInfoCtrl>();
        // All four state icons are made up front at the same size, 44, which matches img_State, so
        // the controller can swap them without a new layout.
        ctrl.make = MainPanelSprites.MakeIcon(44);
        ctrl.speedUp = MainPanelSprites.SpeedUpIcon(44);
        ctrl.gains = MainPanelSprites.GainsIcon(44);
        ctrl.wakeUp = MainPanelSprites.WakeUpIcon(44);

        var button = Anchored(root, "btn_ClickBtn", ButtonSize, stall, ButtonOffset);
        var face = button.AddComponent<Image>();
        face.Sprite = ArtSprites.Button((int)ButtonSize.X, (int)ButtonSize.Y, ButtonColor.Orange);
        ctrl.btn_ClickBtn = button.AddComponent<Button>();
        button.AddComponent<ButtonEx>();
        // Starts with the make icon, in step with the label's starting text; this works only
        // because ctrl.make is set above.
        ctrl.img_State = UiKit.Picture(button, "img_State", ctrl.make, new Vector2(44, 44), new Vector2(-40, 4));
        ctrl.txt_State = UiKit.Text(button, "txt_State", "制作", 28, UiKit.White, new Vector2(80, 44), new Vector2(22, 4));
        ctrl.txt_State.Bold = true;
        ctrl.txt_State.OutlineColor = Color.FromHex("c8561a");
        ctrl.txt_State.OutlineWidth = 3f;

        var countdown = Anchored(root, "obj_CountTime", CountdownSize, stall, CountdownOffset);
        countdown.AddComponent<Image>().Sprite = MainPanelSprites.Pill((int)CountdownSize.X, (int)CountdownSize.Y);
        ctrl.img_Fill = UiKit.Picture(countdown, "img_Fill", MainPanelSprites.ClockIcon(32), new Vector2(32, 32), new Vector2(-42, 1));
        var times = countdown.AddUiChild("txt_Times", new Vector2(0.5f, 0.5f), new Vector2(90, GlyphHeight), new Vector2(14, 1)).AddComponent<DigitText>();
        // The sprites are in the order 0 to 9, so the sprite at position n shows digit n;
        // reordering the string would show wrong times.
        times.digits = [.. "0123456789".Select(c => MainPanelSprites.Glyph(c, GlyphHeight))];
        times.colon = MainPanelSprites.Glyph(':', GlyphHeight);
        // Fixed widths derived from the glyph height: 18 for a digit and 9.6 for the colon. Four
        // digits and a colon take 81.6 and fit the box of 90.
        times.digitWidth = GlyphHeight * 0.6f;
        times.colonWidth = GlyphHeight * 0.32f;
        ctrl.txt_Times = times;
        ctrl.obj_CountTime = countdown;
        // Hidden only after its children are built and handed to the controller.
        countdown.SetActive(false);
        return ctrl;
    }

    /// <summary>A UI node kept over a world point of the stall.</summary>
    private static Node Anchored(Node parent, string name, Vector2 size, Node stall, Vector3 offset)
    {
        var node = parent.AddChild(name);
        // Every anchor value is the centre and the position is zero, because the WorldAnchor below
        // supplies the place from the stall's node and the offset.
        node.AddComponent<RectLayout>().Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), size, Vector2.Zero);
        var anchor = node.AddComponent<WorldAnchor>();
        anchor.target = stall;
        anchor.offset = offset;
        return node;
    }
}

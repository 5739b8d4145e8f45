using System.Numerics;
using NightMarket.Content.Art;
using NightMarket.Engine.Scene;
using NightMarket.Engine.Text;
using NightMarket.Engine.UI;
using NightMarket.Game.Sdk;
using NightMarket.Game.UI;

namespace NightMarket.Content.Screens;

/// <summary>What the SDK's dialogs share: the modal set-up and the labelled text entry with its delete key.</summary>
internal static class SdkDialogKit
{
    public static void Modal(UICtrlBase ctrl)
    {
        ctrl.priority = UIPriority.HighestLevel;
        ctrl.enableMask = true;
        ctrl.isEnableMaskClose = false;
        ctrl.maskCol = new Engine.Rendering.Color(0.12f, 0.05f, 0.02f, 0.66f);
        ctrl.isShowAnimation = true;
        ctrl.uIType = EUIType.System;
    }

    /// <summary>A row of a caption, an entry box and a small delete key, centred at <paramref name="y"/>.</summary>
    public static (SdkTextField Field, Button Delete) Entry(Node panel, string name, string caption, string placeholder, float y)
    {
        UiKit.Text(panel, "txt_" + name + "Caption", caption, 28, UiKit.TextBrown, new Vector2(120, 70), new Vector2(-205, y), TextAnchor.MiddleLeft)
            .Bold = true;
        var box = UiKit.Picture(panel, "field_" + name, ArtSprites.Row(300, 76), new Vector2(300, 76), new Vector2(15, y), raycast: true);
        var field = box.Node.AddComponent<SdkTextField>();
        field.placeholder = placeholder;
        field.text = UiKit.Text(box.Node, "txt_Value", "", 28, UiKit.TextBrown, new Vector2(270, 60), Vector2.Zero, TextAnchor.MiddleLeft);
        field.text.Wrap = false;
        field.text.Overflow = TextOverflow.Shrink;
        var (delete, _) = UiKit.Button(box.Node.Parent!, "btn_Delete" + name, "⌫", new Vector2(76, 64), new Vector2(215, y), ButtonColor.Grey, 30);
        return (field, delete);
    }
}

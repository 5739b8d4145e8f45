/*
 * Provides the building blocks for dialogs, pages and ads: a stretched view root, rounded boxes, a
 * text entry and a flat button. Entry and FlatButton are built on Box, which ignores clicks until
 * its caller turns raycasts on, as both of them do. Apart from the shared colours there is no
 * state; callers keep the returned components and wire them up themselves.
 */
using System.Numerics;
using NightMarket.Content.Screens;
using NightMarket.Engine.Rendering;
using NightMarket.Engine.Scene;
using NightMarket.Engine.Text;
using NightMarket.Engine.UI;
using NightMarket.Game.UI;

namespace NightMarket.Content.Sdk;

/// <summary>What the SDK's dialogs share: the view root, text entries, flat buttons and rounded boxes.</summary>
internal static class SdkDialogKit
{
    public static readonly Color Ink = Color.FromHex("191919");
    public static readonly Color InkSoft = Color.FromHex("7f7f7f");
    public static readonly Color ErrorRed = Color.FromHex("e0452c");
    public static readonly Color FieldBorder = Color.FromHex("e2c9a6");

    /// <summary>A view root stretched over the dialog canvas, carrying the view component T.</summary>
    public static (Node View, T Component) View<T>(Node parent, string name) where T : Component, new()
    {
        var view = parent.AddUiChild(name);
        view.Rect().Stretch();
        // The component is returned with its fields unset; the builder that asked for it fills
        // them in as it creates the nodes.
        return (view, view.AddComponent<T>());
    }

    /// <summary>A rounded box (flat fill, optional border) sized by nine-slicing.</summary>
    public static Image Box(Node parent, string name, Vector2 size, Vector2 position, Color fill, float radius,
        Color? border = null, float borderWidth = 0, bool shadow = false, Vector2? anchor = null)
    {
        // Without an anchor the position counts from the parent's centre; with one it counts from
        // that point, such as (0.5, 0) for the bottom edge.
        var image = parent.AddUiChild(name, anchor ?? new Vector2(0.5f, 0.5f), size, position).AddComponent<Image>();
        image.Sprite = Shapes.RoundedRect(new ShapeStyle
        {
            CornerRadius = radius,
            Fill = fill,
            BorderWidth = borderWidth,
            BorderColor = border ?? Color.Clear,
            ShadowColor = shadow ? new Color(0.25f, 0.1f, 0f, 0.25f) : Color.Clear,
            ShadowBlur = 10,
            ShadowOffset = new Vector2(0, -6),
        });
        // Slicing stretches only the middle of the sprite, so the corners keep their radius at
        // whatever size the box has.
        image.Type = ImageType.Sliced;
        // Keeps decorative boxes from swallowing clicks; a box that is a control or must block
        // what lies below sets this back to true.
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A one-line entry box with its placeholder; clicking the box focuses it (the field draws its caret).</summary>
    public static InputField Entry(Node parent, string name, string placeholder, Vector2 size, Vector2 position, float fontSize = 30)
    {
        var box = Box(parent, name, size, position, Color.White, 16, FieldBorder, 3);
        // The field lives on the box node and both labels ignore raycasts, so a click on the text
        // or the placeholder also lands on the box.
        box.RaycastTarget = true;
        var field = box.Node.AddComponent<InputField>();

        var text = box.Node.AddUiChild("txt_Value");
        text.Rect().Stretch(22, 0, 22, 0);
        field.TextLabel = Label(text, fontSize, Ink);
        var hint = box.Node.AddUiChild("txt_Placeholder");
        // Uses the same insets as the value label, so typed text starts exactly where the
        // placeholder stood.
        hint.Rect().Stretch(22, 0, 22, 0);
        field.Placeholder = Label(hint, fontSize, Color.FromHex("b5aaa0"));
        field.Placeholder.Content = placeholder;
        field.Text = "";
        return field;
    }

    /// <summary>A flat rounded button with a centred caption.</summary>
    public static (Button Button, Label Caption) FlatButton(Node parent, string name, string caption, Vector2 size, Vector2 position,
        Color fill, Color captionColor, float fontSize = 32)
    {
        var image = Box(parent, name, size, position, fill, 14);
        image.RaycastTarget = true;
        var button = image.Node.AddComponent<Button>();
        image.Node.AddComponent<ButtonEx>();
        // The caption area is inset by 10 units at the sides and 5 above and below: a 250 by 88
        // button leaves it 230 by 78.
        var label = UiKit.Text(image.Node, "txt_BtnText", caption, fontSize, captionColor, size - new Vector2(20, 10), Vector2.Zero);
        label.Bold = true;
        return (button, label);
    }

    /// <summary>
    /// Used for both the value and the placeholder of an entry. Wrapping is off and overflow
    /// shrinks, so long input stays on one line inside the box.
    /// </summary>
    private static Label Label(Node node, float fontSize, Color color)
    {
        var label = node.AddComponent<Label>();
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = TextAnchor.MiddleLeft;
        label.Wrap = false;
        label.Overflow = TextOverflow.Shrink;
        label.RaycastTarget = false;
        return label;
    }
}

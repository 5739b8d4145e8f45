using System.Numerics;
using NightMarket.Content.Art;
using NightMarket.Engine.Rendering;
using NightMarket.Engine.Scene;
using NightMarket.Engine.Text;
using NightMarket.Engine.UI;
using NightMarket.Game.UI;

namespace NightMarket.Content.Screens;

/// <summary>The building blocks of every screen view, in the game's one style.</summary>
internal static class UiKit
{
    public static readonly Color TextBrown = Color.FromHex("5a2e14");
    public static readonly Color TextSoft = Color.FromHex("8a5a3a");
    public static readonly Color OutlineBrown = Color.FromHex("7a3e1d");
    public static readonly Color White = Color.White;
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>A screen root stretched over the UI root, carrying the view component T, with a centred "Root" content node.</summary>
    public static (Node View, T Ctrl, Node Root) Screen<T>(string assetName, Vector2? rootSize = null) where T : UICtrlBase, new()
    {
        var view = new Node(assetName);
        view.AddComponent<RectLayout>().Stretch();
        var ctrl = view.AddComponent<T>();
        var root = view.AddChild("Root");
        var rect = root.AddComponent<RectLayout>();
        if (rootSize is { } size) rect.Set(Centre, Centre, Centre, size, Vector2.Zero);
        else rect.Stretch();
        return (view, ctrl, root);
    }

    public static Node Child(Node parent, string name, Vector2 size, Vector2 position, Vector2? anchor = null) =>
        parent.AddUiChild(name, anchor ?? Centre, size, position);

    public static Image Picture(Node parent, string name, Sprite sprite, Vector2 size, Vector2 position, bool raycast = false)
    {
        var image = Child(parent, name, size, position).AddComponent<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = raycast;
        return image;
    }

    /// <summary>A cream panel with a header band and its title (a label named <paramref name="titleName"/>).</summary>
    public static Image Panel(Node parent, Vector2 size, string title, int header = 96, string titleName = "txt_Title")
    {
        var panel = Picture(parent, "Bg", ArtSprites.Panel((int)size.X, (int)size.Y, header), size, Vector2.Zero, raycast: true);
        var caption = Text(panel.Node, titleName, title, 40, White, new Vector2(size.X - 160, header - 10),
            new Vector2(0, size.Y / 2 - header / 2f - 4));
        caption.Bold = true;
        caption.OutlineColor = OutlineBrown;
        caption.OutlineWidth = 3f;
        return panel;
    }

    /// <summary>A green button that plays a video: the video badge, then its caption.</summary>
    public static Button VideoButton(Node parent, string name, string caption, Vector2 size, Vector2 position)
    {
        var (button, label) = Button(parent, name, caption, size, position, ButtonColor.Green);
        float badge = size.Y * 0.5f;
        label.Rect.SizeDelta = new Vector2(size.X - badge - 40, label.Rect.SizeDelta.Y);
        label.Rect.AnchoredPosition = new Vector2(badge / 2 + 8, 4);
        Picture(button.Node, "img_Video", ArtSprites.VideoBadge((int)badge), new Vector2(badge, badge),
            new Vector2(-size.X / 2 + badge / 2 + 30, 4));
        return button;
    }

    public static Label Text(Node parent, string name, string content, float size, Color color, Vector2 box, Vector2 position,
        TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = Child(parent, name, box, position).AddComponent<Label>();
        label.Content = content;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = alignment;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A rounded, glossy button that shrinks when pressed and clicks, with its caption.</summary>
    public static (Button Button, Label Caption) Button(Node parent, string name, string caption, Vector2 size, Vector2 position,
        ButtonColor color = ButtonColor.Orange, float fontSize = 36)
    {
        var image = Picture(parent, name, ArtSprites.Button((int)size.X, (int)size.Y, color), size, position, raycast: true);
        var button = image.Node.AddComponent<Button>();
        image.Node.AddComponent<ButtonEx>();
        var label = Text(image.Node, "txt_BtnText", caption, fontSize, White, size - new Vector2(24, 16), new Vector2(0, 4));
        label.Bold = true;
        label.OutlineColor = color switch
        {
            ButtonColor.Green => Color.FromHex("2a8a32"),
            ButtonColor.Red => Color.FromHex("b82a1e"),
            ButtonColor.Grey => Color.FromHex("8a827a"),
            _ => Color.FromHex("c8561a"),
        };
        label.OutlineWidth = 3f;
        return (button, label);
    }

    /// <summary>The round red close button at the panel's top right corner.</summary>
    public static Button CloseButton(Node panel, Vector2 panelSize)
    {
        var close = Picture(panel, "btn_Close", ArtSprites.CloseButton(84), new Vector2(84, 84), new Vector2(panelSize.X / 2 - 40, panelSize.Y / 2 - 40), raycast: true);
        var button = close.Node.AddComponent<Button>();
        close.Node.AddComponent<ButtonEx>();
        return button;
    }

    /// <summary>
    /// A vertical scrolling list clipped to its rectangle: the viewport carries the scroll view; its "Content"
    /// child grows with the rows stacked from the top (unless <paramref name="stacked"/> is false and a recycling
    /// list places them).
    /// </summary>
    public static (ScrollView Scroll, RectLayout Content) ScrollList(Node parent, string name, Vector2 size, Vector2 position, float spacing = 14f,
        bool stacked = true)
    {
        var viewport = Child(parent, name, size, position);
        var hit = viewport.AddComponent<Image>();
        hit.Color = Color.Clear;
        viewport.AddComponent<RectMask>();
        var content = viewport.AddUiChild("Content").GetComponent<RectLayout>()!;
        content.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, size.Y), Vector2.Zero);
        if (stacked)
        {
            var stack = content.Node.AddComponent<StackLayout>();
            stack.Spacing = spacing;
            stack.PaddingTop = 6;
            stack.PaddingBottom = 10;
            stack.FitContent = true;
        }
        var scroll = viewport.AddComponent<ScrollView>();
        scroll.Content = content;
        scroll.Movement = ScrollMovement.Elastic;
        return (scroll, content);
    }

    /// <summary>A progress bar: the sunken track and, as its "img_Fill" child, the bright fill cut from the left.</summary>
    public static Image FillBar(Node parent, string name, Vector2 size, Vector2 position)
    {
        var track = Picture(parent, name, ArtSprites.BarTrack((int)size.X, (int)size.Y), size, position);
        var fill = Picture(track.Node, "img_Fill", ArtSprites.BarFill((int)size.X - 10, (int)size.Y - 10), size - new Vector2(10, 10), Vector2.Zero);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = 0;
        fill.FillAmount = 0;
        return fill;
    }

    /// <summary>White bold lettering with a brown outline, for captions on coloured art.</summary>
    public static Label Lettering(Node parent, string name, string content, float size, Vector2 box, Vector2 position, Color? outline = null)
    {
        var label = Text(parent, name, content, size, White, box, position);
        label.Bold = true;
        label.OutlineColor = outline ?? OutlineBrown;
        label.OutlineWidth = 3f;
        return label;
    }

    /// <summary>A cash icon followed by an amount, in a rounded chip; returns the amount's text.</summary>
    public static Label CashChip(Node parent, string name, Vector2 size, Vector2 position, string textName = "txt_cost")
    {
        var chip = Picture(parent, name, ArtSprites.Row((int)size.X, (int)size.Y), size, position).Node;
        Picture(chip, "img_Cash", ArtSprites.Icon("icon_cash_2"), new Vector2(size.Y - 8, size.Y - 8), new Vector2(-size.X / 2 + size.Y / 2 + 2, 0));
        var amount = Text(chip, textName, "0", size.Y * 0.55f, TextBrown, new Vector2(size.X - size.Y - 10, size.Y - 6),
            new Vector2(size.Y / 2 + 2, 0), TextAnchor.MiddleLeft);
        amount.Bold = true;
        return amount;
    }
}

/*
 * Builds one UI tree on the given host: a full-screen background holding a panel, a clipped strip,
 * a text field, a dimming mask and a button. The panel in turn holds the text and three squares
 * that share one colour but differ in effect. Anchors run from (0, 0) at the lower left to (1, 1)
 * at the upper right, and positive y offsets move up. The shared colour fields and the returned
 * root let a test compare pixels with known values at known nodes, so moving or recolouring a node
 * changes what such a test finds.
 */
using System.Numerics;
using NightMarket.Engine.Core;
using NightMarket.Engine.Rendering;
using NightMarket.Engine.Scene;
using NightMarket.Engine.Text;
using NightMarket.Engine.UI;

namespace NightMarket.Engine.Tests.Rendering;

/// <summary>A small screen with known colours at known places, for pixel checks of the window's output.</summary>
internal static class DemoScene
{
    public static readonly Color Background = Color.FromHex("#ffb75e");
    public static readonly Color PanelColor = Color.FromHex("#fff4dc");
    public static readonly Color Red = Color.FromHex("#e0402a");

    /// <summary>
    /// Creates its own UI root on the host and only builds nodes; drawing happens when the caller
    /// runs the host.
    /// </summary>
    public static UiRoot Build(Host host)
    {
        var root = UiSetup.CreateRoot(host);
        var canvas = root.CanvasNode;

        var bg = canvas.AddUiChild("Bg");
        bg.Rect().Stretch();
        bg.AddComponent<Image>().Color = Background;

        var panel = bg.AddUiChild("Panel", new Vector2(0.5f, 0.5f), new Vector2(520, 700), new Vector2(0, 60));
        var panelImage = panel.AddComponent<Image>();
        panelImage.Sprite = Shapes.RoundedRect(new ShapeStyle
        {
            CornerRadius = 36, Fill = PanelColor, BorderWidth = 6, BorderColor = Color.FromHex("#c8732a"),
            ShadowColor = new Color(0, 0, 0, 0.3f), ShadowOffset = new Vector2(0, -8), ShadowBlur = 6,
        });
        // The shape was made without a target size, so slicing stretches its middle to 520 by 700
        // while the corners keep their radius.
        panelImage.Type = ImageType.Sliced;

        var title = panel.AddUiChild("txt_Title", new Vector2(0.5f, 1f), new Vector2(480, 90), new Vector2(0, -70));
        var label = title.AddComponent<Label>();
        // The colour tag covers just the two middle characters and uses the same value as Red; the
        // rest takes the label's own colour.
        label.Content = "夜市<color=#e0402a>烧烤</color>摊";
        label.FontSize = 56;
        label.Bold = true;
        label.Color = Color.FromHex("#5a2d0c");

        var body = panel.AddUiChild("txt_Body", new Vector2(0.5f, 0.5f), new Vector2(440, 200), new Vector2(0, 60));
        var text = body.AddComponent<Label>();
        // A radius of 20 on a 40 by 40 shape makes a full circle.
        var coin = Shapes.RoundedRect(new ShapeStyle { CornerRadius = 20, Fill = Color.FromHex("#ffd54a"), BorderWidth = 4, BorderColor = Color.FromHex("#b5560d") },
            new Vector2(40, 40));
        // Wraps the coin's texture in a sprite named "coin", the name that the sprite tag in the
        // text below refers to; the two must stay the same.
        text.Sprites = new TextSpriteSet().Add(new Sprite("coin", coin.Texture, coin.Region, pixelsPerUnit: coin.PixelsPerUnit));
        text.Content = "欢迎光临！今日营业额 <size=40><color=#e0402a>1,234.50</color></size> 元，奖励 <sprite name=coin> 200。Mixed English text wraps too.";
        text.FontSize = 28;
        text.Color = Color.FromHex("#5a2d0c");

        // The three squares are 120 wide and 150 apart, at x -150, 0 and 150, which leaves 30 of
        // bare panel between neighbours.
        var red = panel.AddUiChild("img_Red", new Vector2(0.5f, 0f), new Vector2(120, 120), new Vector2(-150, 160));
        red.AddComponent<Image>().Color = Red;

        var grey = panel.AddUiChild("img_Grey", new Vector2(0.5f, 0f), new Vector2(120, 120), new Vector2(0, 160));
        var greyImage = grey.AddComponent<Image>();
        // Starts from the same red as img_Red, so any difference between the two squares comes
        // from the effect alone.
        greyImage.Color = Red;
        greyImage.Effect = RenderEffect.Grey;

        var round = panel.AddUiChild("img_Round", new Vector2(0.5f, 0f), new Vector2(120, 120), new Vector2(150, 160));
        var roundImage = round.AddComponent<Image>();
        roundImage.Color = Red;
        // 60 is half the side, which rounds the square into a circle and lets the panel show at
        // its corners.
        roundImage.Effect = RenderEffect.Round(60);

        // A clipped area: the child is twice as wide as its mask.
        var mask = bg.AddUiChild("Mask", new Vector2(0.5f, 0f), new Vector2(300, 80), new Vector2(0, 120));
        mask.AddComponent<RectMask>();
        // Both are centred on the same point, so the mask cuts 150 off each end of the 600 wide
        // child and the red shows 300 wide.
        var wide = mask.AddUiChild("Wide", new Vector2(0.5f, 0.5f), new Vector2(600, 80));
        wide.AddComponent<Image>().Color = Red;

        var input = bg.AddUiChild("input_Name", new Vector2(0.5f, 1f), new Vector2(420, 70), new Vector2(0, -120));
        var inputImage = input.AddComponent<Image>();
        inputImage.Sprite = Shapes.RoundedRect(new ShapeStyle { CornerRadius = 16, Fill = Color.White, BorderWidth = 3, BorderColor = Color.FromHex("#c8732a") });
        inputImage.Type = ImageType.Sliced;
        var field = input.AddComponent<InputField>();
        var inputText = input.AddUiChild("Text");
        inputText.Rect().Stretch(20, 0, 20, 0);
        // The field shows its text through this child's label, so the label has to be assigned for
        // the text to be visible.
        field.TextLabel = inputText.AddComponent<Label>();
        field.TextLabel.Alignment = TextAnchor.MiddleLeft;
        field.TextLabel.Color = Color.FromHex("#5a2d0c");
        field.Text = "张三 11010519491231002X";

        // A dimming mask with a rectangular hole in the lower left corner.
        var dim = bg.AddUiChild("Dim", new Vector2(0, 0), new Vector2(120, 120), new Vector2(70, 70));
        var hole = dim.AddComponent<HoleMask>();
        hole.Color = new Color(0, 0, 0, 0.7f);
        // Half sizes: the hole measures 60 by 60 inside the 120 by 120 area.
        hole.HoleHalfSize = new Vector2(30, 30);

        var button = bg.AddUiChild("btn_Ok", new Vector2(0.5f, 0f), new Vector2(260, 90), new Vector2(0, 250));
        var buttonImage = button.AddComponent<Image>();
        // A radius of 45 on a height of 90 gives half-round ends. The shape is made at the
        // button's exact size, so the image needs no slicing, and its fill runs from yellow to
        // orange.
        buttonImage.Sprite = Shapes.RoundedRect(new ShapeStyle
        {
            CornerRadius = 45, Fill = Color.FromHex("#ffd54a"), FillBottom = Color.FromHex("#ff9f1c"),
            BorderWidth = 4, BorderColor = Color.FromHex("#b5560d"), HighlightHeight = 18,
        }, new Vector2(260, 90));
        button.AddComponent<Button>();
        var caption = button.AddUiChild("txt", new Vector2(0.5f, 0.5f), new Vector2(260, 90));
        var captionLabel = caption.AddComponent<Label>();
        captionLabel.Content = "确定";
        captionLabel.FontSize = 40;
        captionLabel.Bold = true;
        captionLabel.OutlineWidth = 3;
        captionLabel.OutlineColor = Color.FromHex("#b5560d");
        return root;
    }
}

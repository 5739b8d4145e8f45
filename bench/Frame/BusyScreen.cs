/*
 * Builds a fixed, crowded interface on a host so that the cost of stepping and drawing it can be
 * measured. Build lays out a header of counters, a masked scrolling list and two animated images,
 * and starts endless tweens, so the screen keeps changing without input. Sliced gives panels and
 * buttons their stretched backgrounds. Count then walks the finished tree, and its totals are
 * returned for the report.
 */
using System.Numerics;
using NightMarket.Engine.Core;
using NightMarket.Engine.Rendering;
using NightMarket.Engine.Scene;
using NightMarket.Engine.Text;
using NightMarket.Engine.Tweens;
using NightMarket.Engine.UI;

namespace NightMarket.Bench.Frame;

/// <summary>A busy screen: a header of texts and icons, a scrolling list of rows, and tweens that never stop.</summary>
internal static class BusyScreen
{
    /// <summary>
    /// The caller has to step the host: this method builds the tree and starts the tweens, but runs
    /// no frame itself.
    /// </summary>
    public static (int Nodes, int Labels, int Images) Build(Host host)
    {
        var root = UiSetup.CreateRoot(host);
        var canvas = root.CanvasNode;
        // One style serves the 12 counters and the 30 rows, the next one the 30 buttons, so a
        // change to either shows on all of them.
        var panelStyle = new ShapeStyle { CornerRadius = 24, Fill = Color.FromHex("#fff4dc"), BorderWidth = 4, BorderColor = Color.FromHex("#c8732a") };
        var buttonStyle = new ShapeStyle { CornerRadius = 30, Fill = Color.FromHex("#ffd54a"), BorderWidth = 3, BorderColor = Color.FromHex("#b5560d") };

        var bg = canvas.AddUiChild("Bg");
        bg.Rect().Stretch();
        bg.AddComponent<Image>().Color = Color.FromHex("#ffb75e");

        // Header: 12 counters with icons, each pulsing.
        for (int i = 0; i < 12; i++)
        {
            // Four columns by three rows. Counter 5 is in column 1, row 1: anchor x 0.375, offset
            // y -110. Rows are 70 apart and cells 60 high, which leaves a gap of 10.
            var cell = bg.AddUiChild($"counter{i}", new Vector2((i % 4 + 0.5f) / 4, 1), new Vector2(150, 60), new Vector2(0, -40 - 70 * (i / 4)));
            Sliced(cell, panelStyle);
            var icon = cell.AddUiChild("icon", new Vector2(0, 0.5f), new Vector2(44, 44), new Vector2(30, 0));
            var iconImage = icon.AddComponent<Image>();
            iconImage.Color = Color.FromHex("#e0402a");
            // Mixes two effects in the header: icons 0, 3, 6 and 9 are grey, the other eight are
            // rounded by 22, half their side of 44.
            iconImage.Effect = i % 3 == 0 ? RenderEffect.Grey : RenderEffect.Round(22);
            var text = cell.AddUiChild("txt", new Vector2(0.5f, 0.5f), new Vector2(90, 50), new Vector2(25, 0)).AddComponent<Label>();
            // The markup puts two colours into one label: the number has its own, and the last
            // character takes the label's.
            text.Content = $"<color=#e0402a>{1000 + i * 37}</color>元";
            text.FontSize = 24;
            text.Color = Color.FromHex("#5a2d0c");
            // The durations run from 0.5 s to 1.05 s, so the icons drift out of step and do not
            // all turn round on the same frame.
            icon.ScaleTo(1.15f, 0.5f + i * 0.05f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }

        // A scrolling list of 30 rows: background, icon, two texts, a button with a caption, a progress bar.
        var view = bg.AddUiChild("sv", new Vector2(0.5f, 0.5f), new Vector2(600, 800), new Vector2(0, -150));
        view.AddComponent<Image>().Color = new Color(0, 0, 0, 0.1f);
        // Keeps rows that have scrolled outside the view from showing over the header and the
        // images below.
        view.AddComponent<RectMask>();
        var scroll = view.AddComponent<ScrollView>();
        var content = view.AddUiChild("Content");
        content.Rect().Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, 100), Vector2.Zero);
        var stack = content.AddComponent<StackLayout>();
        // Thirty rows of 120 and 29 gaps of 12 come to 3948, almost five times the view's height
        // of 800, so much of the list is outside the view at any moment.
        stack.Spacing = 12;
        stack.StretchChildren = true;
        stack.FitContent = true;
        scroll.Content = content.Rect();
        for (int i = 0; i < 30; i++)
        {
            var row = content.AddUiChild($"row{i}", Vector2.Zero, new Vector2(560, 120));
            Sliced(row, panelStyle);
            var icon = row.AddUiChild("img_Icon", new Vector2(0, 0.5f), new Vector2(90, 90), new Vector2(60, 0));
            icon.AddComponent<Image>().Color = Color.FromHex("#ff9f1c");
            var name = row.AddUiChild("txt_Name", new Vector2(0, 1), new Vector2(260, 40), new Vector2(250, -30)).AddComponent<Label>();
            name.Content = $"烤串套餐 {i + 1} 号";
            name.Alignment = TextAnchor.MiddleLeft;
            name.Color = Color.FromHex("#5a2d0c");
            var detail = row.AddUiChild("txt_Detail", new Vector2(0, 0), new Vector2(260, 40), new Vector2(250, 35)).AddComponent<Label>();
            // Row 7 reads 21 of 50 and a reward of 3.5. The nested tags give the line a second
            // size, 30 within 20, and a second colour, which makes it the most demanding text of
            // the row.
            detail.Content = $"需要 <size=30><color=#e0402a>{i * 3}</color></size>/50 份，奖励 {i * 0.5:0.0} 元";
            detail.FontSize = 20;
            detail.Alignment = TextAnchor.MiddleLeft;
            var bar = row.AddUiChild("img_Fill", new Vector2(0, 0), new Vector2(200, 10), new Vector2(250, 10)).AddComponent<Image>();
            bar.Type = ImageType.Filled;
            bar.FillMethod = FillMethod.Horizontal;
            // Steps from 0 to 0.9 and starts over every ten rows: row 13 is at 0.3, and rows 0, 10
            // and 20 have an empty bar. The divisor must stay a float, or integer division would
            // make them all zero.
            bar.FillAmount = (i % 10) / 10f;
            bar.Color = Color.FromHex("#7ac943");
            var button = row.AddUiChild("btn_Go", new Vector2(1, 0.5f), new Vector2(120, 60), new Vector2(-80, 0));
            Sliced(button, buttonStyle);
            button.AddComponent<Button>();
            var caption = button.AddUiChild("txt", new Vector2(0.5f, 0.5f), new Vector2(120, 60)).AddComponent<Label>();
            // The same caption on each button, unlike the names and details, which differ from row
            // to row. These are the labels with an outline.
            caption.Content = "前往";
            caption.OutlineWidth = 2;
            caption.OutlineColor = Color.FromHex("#b5560d");
        }

        // The list glides up and down forever; a radial timer and a fading badge run too.
        Tweening.Value(0, 1, 4f, v => scroll.VerticalNormalizedPosition = v, target: view).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        var timer = bg.AddUiChild("img_Timer", new Vector2(0.5f, 0), new Vector2(120, 120), new Vector2(-200, 90)).AddComponent<Image>();
        // Unlike the row bars, this image leaves FillMethod at its default.
        timer.Type = ImageType.Filled;
        timer.Color = Color.FromHex("#7ac943");
        // Restart jumps back to the starting fill every 3 seconds, where Yoyo would fill the timer
        // up again gradually.
        timer.FillTo(0f, 3f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
        var badge = bg.AddUiChild("img_Badge", new Vector2(0.5f, 0), new Vector2(80, 80), new Vector2(200, 90)).AddComponent<Image>();
        badge.Color = Color.FromHex("#e0402a");
        badge.FadeTo(0.2f, 0.7f).SetLoops(-1, LoopType.Yoyo);
        // A second tween on the badge, on its node rather than its image. Turning takes 2 s and
        // fading 0.7 s, so the two overlap at changing phases.
        badge.Node.RotateTo(360, 2f).SetEase(Ease.Linear).SetLoops(-1);

        // Counted last, because nodes added after the walk would be missing from the report. The
        // calls above add 251 nodes, 102 labels and 148 images; the canvas itself comes on top as
        // a node.
        int nodes = 0, labels = 0, images = 0;
        Count(canvas, ref nodes, ref labels, ref images);
        return (nodes, labels, images);
    }

    /// <summary>
    /// Adds the Image itself, so it is meant for nodes that have none yet. Slicing keeps the
    /// corners at their size while the middle stretches, which lets one style fit a 150 by 60
    /// counter and a 560 by 120 row.
    /// </summary>
    private static void Sliced(Node node, ShapeStyle style)
    {
        var image = node.AddComponent<Image>();
        image.Sprite = Shapes.RoundedRect(style);
        image.Type = ImageType.Sliced;
    }

    /// <summary>
    /// Depth first, adding to the caller's counters, which must therefore start at zero. A node
    /// with both components would count as a label and as an image, and several images on one node
    /// would count once.
    /// </summary>
    private static void Count(Node node, ref int nodes, ref int labels, ref int images)
    {
        nodes++;
        if (node.GetComponent<Label>() is not null) labels++;
        if (node.GetComponent<Image>() is not null) images++;
        foreach (var child in node.Children) Count(child, ref nodes, ref labels, ref images);
    }
}

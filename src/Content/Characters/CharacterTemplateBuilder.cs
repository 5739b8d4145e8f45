/*
 * Builds the node tree behind a customer: a root with the movement and character components, and a
 * canvas child that holds the three overlays. Build hands the canvas and each finished overlay to
 * the fields of Character. The helpers only create nodes and set their starting state; the words,
 * the icon and the progress are not filled in here.
 */
using System.Numerics;
using NightMarket.Content.Art;
using NightMarket.Engine.Rendering;
using NightMarket.Engine.Scene;
using NightMarket.Engine.UI;
using NightMarket.Game.Scene;

namespace NightMarket.Content.Characters;

/// <summary>
/// The "Character" template every customer is made from: a mover at a stroll's pace, the character, and its
/// overlay — speech bubble (text first), icon bubble (icon first) and progress bar (fill first) — stacked over
/// the head. The skeleton comes later, from the role's own asset.
/// </summary>
public static class CharacterTemplateBuilder
{
    public const string AssetName = "Character";

    /// <summary>World units per second of a walking customer.</summary>
    public const float WalkSpeed = 1.7f;

    public static Node Build()
    {
        var root = new Node(AssetName);
        root.AddComponent<MoveController>().moveSpeed = WalkSpeed;
        var character = root.AddComponent<Character>();

        var canvas = root.AddUiChild("canvas", new Vector2(0.5f, 0.5f), new Vector2(10, 10));
        character.canvas = canvas;
        character.obj_DialogBubble = SpeechBubble(canvas);
        character.btn_Bubble = IconBubble(canvas);
        character.obj_Progress = ProgressBar(canvas);
        return root;
    }

    /// <summary>
    /// The pivot on the bottom edge makes the bubble grow upwards when its size changes, so its
    /// lower edge keeps its place over the head. The text is added before the tail because it has
    /// to stay the first child.
    /// </summary>
    private static Node SpeechBubble(Node canvas)
    {
        var bubble = canvas.AddUiChild("obj_DialogBubble", new Vector2(0.5f, 0.5f), new Vector2(200, 70), new Vector2(0, 34));
        bubble.GetComponent<RectLayout>()!.Pivot = new Vector2(0.5f, 0f);
        bubble.AddComponent<BubbleMotion>();
        var body = bubble.AddComponent<Image>();
        body.Sprite = BubbleArt.SpeechBody();
        body.Type = ImageType.Sliced;
        body.RaycastTarget = false;
        var text = bubble.AddUiChild("txt_Dialog", new Vector2(0.5f, 0.5f), new Vector2(176, 44), new Vector2(0, 2)).AddComponent<Label>();
        text.FontSize = 21;
        text.Bold = true;
        text.Wrap = false;
        text.LineSpacing = 1.05f;
        text.Color = Color.FromHex("#6a3a1e");
        text.RaycastTarget = false;
        var tail = bubble.AddUiChild("img_Tail", new Vector2(0.5f, 0f), new Vector2(30, 21), new Vector2(-14, 1)).AddComponent<Image>();
        tail.Sprite = BubbleArt.SpeechTail();
        tail.RaycastTarget = false;
        // Comes after the tail is made, since it needs the tail's layout as its pointer.
        bubble.AddComponent<KeepInView>().pointer = tail.Node.GetComponent<RectLayout>();
        return bubble;
    }

    /// <summary>
    /// RaycastTarget is left at its default here, while the speech bubble and the progress bar turn
    /// it off: this is the overlay that takes clicks.
    /// </summary>
    private static Button IconBubble(Node canvas)
    {
        var bubble = canvas.AddUiChild("btn_Bubble", new Vector2(0.5f, 0.5f), new Vector2(88, 97), new Vector2(0, 70));
        bubble.AddComponent<Image>().Sprite = BubbleArt.IconBubble();
        bubble.AddComponent<BubbleMotion>().breathe = true;
        bubble.AddUiChild("img_Icon", new Vector2(0.5f, 0.5f), new Vector2(58, 58), new Vector2(0, 5)).AddComponent<Image>().PreserveAspect = true;
        return bubble.AddComponent<Button>();
    }

    /// <summary>
    /// The fill is 8 units smaller than the track both ways (96 × 14 in 104 × 22), which leaves an
    /// even rim of 4. Filled mode shows a share of the sprite by FillAmount, so progress never
    /// resizes the node; 0 starts it empty.
    /// </summary>
    private static Node ProgressBar(Node canvas)
    {
        var bar = canvas.AddUiChild("obj_Progress", new Vector2(0.5f, 0.5f), new Vector2(104, 22), new Vector2(0, 24));
        var track = bar.AddComponent<Image>();
        track.Sprite = ArtSprites.BarTrack(104, 22);
        track.RaycastTarget = false;
        var fill = bar.AddUiChild("img_Fill", new Vector2(0.5f, 0.5f), new Vector2(96, 14)).AddComponent<Image>();
        fill.Sprite = ArtSprites.BarFill(96, 14);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        return bar;
    }
}

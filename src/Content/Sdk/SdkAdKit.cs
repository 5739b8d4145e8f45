/*
 * Builds the pieces that ad layouts are put together from: the window root, an animated poster,
 * the app card, the corner tag and the buttons. The helpers add nodes under the parent they are
 * given and keep nothing between calls, so clicks, captions and closing are left to the caller.
 * Roots and rounded boxes come from SdkDialogKit, pictures from SdkAdArt and the wording from the
 * AdCreative. FullWindow goes first in a layout, because its backdrop has to lie beneath whatever
 * is added later. The looping tweens are set unscaled, so they do not depend on the game's time
 * scale.
 */
using System.Numerics;
using NightMarket.Content.Art;
using NightMarket.Content.Screens;
using NightMarket.Engine.Rendering;
using NightMarket.Engine.Scene;
using NightMarket.Engine.Tweens;
using NightMarket.Engine.UI;
using NightMarket.PlatformSdk.Ads;

namespace NightMarket.Content.Sdk;

/// <summary>What the SDK's ads share: the moving hero scene, the app card, the "广告" tag, pills and icons.</summary>
internal static class SdkAdKit
{
    public static readonly Color Scrim = new(0.05f, 0.03f, 0.02f, 0.78f);
    public static readonly Color PillBack = new(0f, 0f, 0f, 0.42f);

    /// <summary>A view root stretched over the ad canvas (past its edges, for wide windows), blocking the game below.</summary>
    public static (Node View, T Component) FullWindow<T>(Node parent, string name, Color back) where T : Component, new()
    {
        var (view, component) = SdkDialogKit.View<T>(parent, name);
        var cover = view.AddUiChild("img_Back");
        // Negative insets push the edges 2000 units beyond the view, so a window wider than the
        // canvas shows no bare strip at the sides.
        cover.Rect().Stretch(-2000, -2000, -2000, -2000);
        var image = cover.AddComponent<Image>();
        image.Color = back;
        image.RaycastTarget = true;
        return (view, component);
    }

    /// <summary>The poster with the turning sunburst, the bobbing hero and twinkling sparkles.</summary>
    public static Node Scene(Node parent, string name, AdCreative creative, Vector2 size, Vector2 position, float heroSize)
    {
        var scene = UiKit.Picture(parent, name, SdkAdArt.Poster(creative.Theme, (int)size.X, (int)size.Y), size, position).Node;
        // The rays are sized from the hero, not the poster: a heroSize of 420 gives a 798 unit
        // square whose centre is raised 33.6 units.
        var rays = UiKit.Picture(scene, "img_Rays", SdkAdArt.Sunburst(512), new Vector2(heroSize * 1.9f, heroSize * 1.9f), new Vector2(0, heroSize * 0.08f)).Node;
        // A full turn at constant speed ends where it began, so the endless loop shows no jump;
        // another ease would make the rays slow down once per turn.
        rays.RotateTo(-360f, 24f).SetLoops(-1).SetEase(Ease.Linear).SetUnscaled();
        var hero = UiKit.Picture(scene, "img_Hero", SdkAdArt.Hero(creative.Theme, 360), new Vector2(heroSize, heroSize), Vector2.Zero).Node;
        // The target is relative to where the hero already stands, and Yoyo brings it back, so a
        // heroSize of 420 bobs by 25.2 units.
        hero.MoveTo(hero.LocalPosition + new Vector3(0, heroSize * 0.06f, 0), 1.1f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine).SetUnscaled();
        // Seeding with the theme gives a theme the same sparkle layout each time it is built. The
        // loop draws size, x and y in that order, so an extra or reordered draw moves the
        // sparkles.
        var random = new Random(creative.Theme + 3);
        for (int i = 0; i < 5; i++)
        {
            float s = random.Next(22, 40);
            var at = new Vector2(random.Next(-(int)(size.X * 0.4f), (int)(size.X * 0.4f)), random.Next(-(int)(heroSize * 0.6f), (int)(heroSize * 0.7f)));
            var sparkle = UiKit.Picture(scene, "img_Sparkle" + i, SdkAdArt.Sparkle(48), new Vector2(s, s), at).Node;
            sparkle.LocalScale = new Vector3(0.3f, 0.3f, 1f);
            // Durations grow from 0.7 to 1.22 seconds and delays from 0 to 0.84, which keeps the
            // five sparkles from pulsing in step.
            sparkle.ScaleTo(1.1f, 0.7f + i * 0.13f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine).SetDelay(i * 0.21f).SetUnscaled();
        }
        return scene;
    }

    /// <summary>The advertised app: its icon, name and pitch beside the action button, on a white card.</summary>
    public static Button AppCard(Node parent, AdCreative creative, Vector2 size, Vector2 position, float titleSize = 34, int pitchLines = 1)
    {
        var card = SdkDialogKit.Box(parent, "img_AppCard", size, position, Color.White, 28, shadow: true).Node;
        // The icon fills the card's height less 22 units above and below. Positions count from the
        // card's centre: a 600 by 150 card gets a 106 unit icon centred at x = -225.
        float icon = size.Y - 44;
        var iconBox = SdkDialogKit.Box(card, "img_AppIcon", new Vector2(icon, icon), new Vector2(-size.X / 2 + 22 + icon / 2, 0),
            Tint(creative.Theme), 22).Node;
        UiKit.Picture(iconBox, "img_Hero", SdkAdArt.Hero(creative.Theme, 360), new Vector2(icon * 0.86f, icon * 0.86f), Vector2.Zero);
        float textLeft = -size.X / 2 + 44 + icon;
        // Takes off the icon, three 22 unit gaps, the 170 unit button and 20 units before it. On a
        // 600 by 150 card the text runs from -150 to 88 and the button starts at 108. The card
        // must be more than 212 units wider than it is high, or no width is left.
        float textWidth = size.X - icon - 66 - 190;
        var title = UiKit.Text(card, "txt_AppName", creative.Title, titleSize, SdkDialogKit.Ink, new Vector2(textWidth, titleSize + 8),
            new Vector2(textLeft + textWidth / 2, size.Y * 0.17f), Engine.Text.TextAnchor.MiddleLeft);
        title.Bold = true;
        // A narrow card gives the pitch two lines under the name rather than shrinking it to one unreadable line.
        bool twoLines = pitchLines > 1;
        // Values of pitchLines above 2 act like 2. With a titleSize of 34 the box is 61.2 units
        // high for two lines and 34 for one, and it sits a little lower when it is taller.
        var slogan = UiKit.Text(card, "txt_Slogan", creative.Slogan, titleSize * 0.66f, SdkDialogKit.InkSoft,
            new Vector2(textWidth, titleSize * (twoLines ? 1.8f : 1f)), new Vector2(textLeft + textWidth / 2, -size.Y * (twoLines ? 0.23f : 0.2f)),
            Engine.Text.TextAnchor.MiddleLeft);
        slogan.Overflow = Engine.Text.TextOverflow.Shrink;
        var action = UiKit.Button(card, "btn_Action", creative.Action, new Vector2(170, 78), new Vector2(size.X / 2 - 22 - 85, 0),
            ButtonColor.Orange, 28).Button;
        action.Node.ScaleTo(1.06f, 0.6f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine).SetUnscaled();
        return action;
    }

    /// <summary>The small "广告" tag every ad carries.</summary>
    public static void AdTag(Node parent, Vector2 anchor, Vector2 position)
    {
        var tag = SdkDialogKit.Box(parent, "img_AdTag", new Vector2(62, 32), position, PillBack, 8, anchor: anchor).Node;
        UiKit.Text(tag, "txt_AdTag", "广告", 20, Color.White, new Vector2(60, 30), Vector2.Zero);
    }

    /// <summary>A dark translucent pill with a caption, as a button.</summary>
    public static (Button Button, Label Caption) Pill(Node parent, string name, string caption, Vector2 size, Vector2 position, Vector2 anchor, float fontSize = 24)
    {
        // A radius of half the height makes the ends full half circles.
        var box = SdkDialogKit.Box(parent, name, size, position, PillBack, size.Y / 2, anchor: anchor);
        // Box switches raycasts off, so they have to be turned on again for the button to receive
        // clicks.
        box.RaycastTarget = true;
        var button = box.Node.AddComponent<Button>();
        var label = UiKit.Text(box.Node, "txt_Caption", caption, fontSize, Color.White, size - new Vector2(16, 4), Vector2.Zero);
        // The caption is handed back and may be changed later, so a longer one shrinks instead of
        // spilling out of the pill.
        label.Overflow = Engine.Text.TextOverflow.Shrink;
        return (button, label);
    }

    /// <summary>A round icon button.</summary>
    public static Button IconButton(Node parent, string name, Sprite sprite, float size, Vector2 position, Vector2 anchor)
    {
        var image = parent.AddUiChild(name, anchor, new Vector2(size, size), position).AddComponent<Image>();
        image.Sprite = sprite;
        return image.Node.AddComponent<Button>();
    }

    /// <summary>
    /// The theme's accent at 22% opacity, so the white card shows through and the tile stays pale
    /// behind the hero.
    /// </summary>
    private static Color Tint(int theme) => SdkAdArt.Accent(theme).ToColor().WithAlpha(0.22f);
}

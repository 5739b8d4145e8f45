using System.Numerics;
using NightMarket.Engine.Rendering;
using NightMarket.Engine.Scene;
using NightMarket.Engine.UI;

namespace NightMarket.Engine.Tweens;

/// <summary>
/// Tweens as extension methods of what they move: <c>node.ScaleTo(1.1f, 0.15f).Then().ScaleTo(1f, 0.1f).OnComplete(...)</c>.
/// Easing defaults to <see cref="Ease.OutQuad"/>; time is scaled unless <see cref="Tween.SetUnscaled"/>. A new tween of
/// a property of a target replaces the running one.
/// </summary>
public static class TweenExtensions
{
    public static Tween ScaleTo(this Node node, float scale, float duration) => node.ScaleTo(new Vector3(scale, scale, scale), duration);

    public static Tween ScaleTo(this Node node, Vector3 scale, float duration) =>
        TweenFactory.Start(TweenSystem.For(node), node, TweenProperty.Scale, new Vector4(scale, 0), duration);

    /// <summary>Moves the node's local position.</summary>
    public static Tween MoveTo(this Node node, Vector3 localPosition, float duration) =>
        TweenFactory.Start(TweenSystem.For(node), node, TweenProperty.LocalPosition, new Vector4(localPosition, 0), duration);

    public static Tween MoveToWorld(this Node node, Vector3 worldPosition, float duration) =>
        TweenFactory.Start(TweenSystem.For(node), node, TweenProperty.WorldPosition, new Vector4(worldPosition, 0), duration);

    public static Tween RotateTo(this Node node, float degrees, float duration) =>
        TweenFactory.Start(TweenSystem.For(node), node, TweenProperty.Rotation, new Vector4(degrees, 0, 0, 0), duration);

    /// <summary>Moves the anchored position of the node's layout rectangle.</summary>
    public static Tween AnchorTo(this Node node, Vector2 anchoredPosition, float duration) => node.Rect().AnchorTo(anchoredPosition, duration);

    public static Tween AnchorTo(this RectLayout rect, Vector2 anchoredPosition, float duration) =>
        TweenFactory.Start(TweenSystem.For(rect.Node), rect, TweenProperty.AnchoredPosition, new Vector4(anchoredPosition, 0, 0), duration);

    public static Tween SizeTo(this RectLayout rect, Vector2 sizeDelta, float duration) =>
        TweenFactory.Start(TweenSystem.For(rect.Node), rect, TweenProperty.SizeDelta, new Vector4(sizeDelta, 0, 0), duration);

    /// <summary>Fades the node's alpha group, or its graphic when it has no group.</summary>
    public static Tween FadeTo(this Node node, float alpha, float duration) => FadeTo(TweenTargets.Alpha(node), node, alpha, duration);

    public static Tween FadeTo(this Graphic graphic, float alpha, float duration) => FadeTo(graphic, graphic.Node, alpha, duration);

    public static Tween FadeTo(this AlphaGroup group, float alpha, float duration) => FadeTo(group, group.Node, alpha, duration);

    public static Tween ColorTo(this Graphic graphic, Color color, float duration) =>
        TweenFactory.Start(TweenSystem.For(graphic.Node), graphic, TweenProperty.Color, color.ToVector4(), duration);

    public static Tween FillTo(this Image image, float amount, float duration) =>
        TweenFactory.Start(TweenSystem.For(image.Node), image, TweenProperty.FillAmount, new Vector4(amount, 0, 0, 0), duration);

    /// <summary>Stops the tweens of the node and of its components; with <paramref name="complete"/>, jumps them to their end first.</summary>
    public static int KillTweens(this Node node, bool complete = false) => TweenSystem.For(node).Kill(node, complete);

    public static bool IsTweening(this Node node) => TweenSystem.For(node).IsTweening(node);

    private static Tween FadeTo(IAlphaTarget target, Node node, float alpha, float duration) =>
        TweenFactory.Start(TweenSystem.For(node), target, TweenProperty.Alpha, new Vector4(alpha, 0, 0, 0), duration);
}

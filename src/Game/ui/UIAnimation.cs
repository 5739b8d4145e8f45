/*
 * Plays a view's opening and closing tweens on two independent tracks: an optional alpha fade of
 * the whole node and a movement or scaling of the root layout. Opening jumps to the start state
 * and tweens back to the resting one, while closing tweens away from wherever the root is. All
 * tweens are set to unscaled time, and the closing callback hangs on the root's tween, not on the
 * fade.
 */
using System.Numerics;
using NightMarket.Engine.Scene;
using NightMarket.Engine.Tweens;
using NightMarket.Engine.UI;

namespace NightMarket.Game.UI;

/// <summary>
/// Slides or scales a screen view's "Root" child in and out, optionally fading the whole view. Offsets are in
/// units of the portrait canvas: 750 sideways, 1624 up or down.
/// </summary>
public sealed class UIAnimation : Component
{
    public const float SideOffset = 750f;
    public const float VerticalOffset = 1624f;

    public E_UIAnimType openAnim = E_UIAnimType.Left;
    public E_UIAnimType closeAnim = E_UIAnimType.Left;
    public Ease openEase = Ease.OutBack;
    public Ease closeEase = Ease.InBack;
    public bool isFadeOpen;
    public bool isFadeClose;
    public float FadeTime = 0.3f;
    public float AnimTime = 0.4f;
    public RectLayout? root;

    /// <summary>
    /// A root assigned beforehand is kept; without a "Root" child it stays null and only the fade
    /// can play.
    /// </summary>
    protected override void Awake() => root ??= Node.FindChild("Root")?.GetComponent<RectLayout>();

    public void ShowOpenAnim()
    {
        if (isFadeOpen)
        {
            var group = Node.GetOrAdd<AlphaGroup>();
            group.Alpha = 0f;
            group.FadeTo(1f, FadeTime).SetUnscaled();
        }
        if (root is null) return;
        if (openAnim == E_UIAnimType.Scaled)
        {
            root.Node.LocalScale = Vector3.Zero;
            root.Node.ScaleTo(1f, AnimTime).SetEase(openEase).SetUnscaled();
            return;
        }
        // The resting place must be read before the shift, since the tween returns to it. With
        // Left and a home of (0, 0), the root starts at (-750, 0) and slides right.
        var home = root.AnchoredPosition;
        root.AnchoredPosition = home + Offset(openAnim);
        root.AnchorTo(home, AnimTime).SetEase(openEase).SetUnscaled();
    }

    public void ShowCloseAnim(Action? onComplete)
    {
        if (isFadeClose)
        {
            var group = Node.GetOrAdd<AlphaGroup>();
            group.Alpha = 1f;
            group.FadeTo(0f, FadeTime).SetUnscaled();
        }
        // With nothing to move, the callback runs at once, so a caller waiting on it still
        // proceeds.
        if (root is null)
        {
            onComplete?.Invoke();
            return;
        }
        var movement = closeAnim == E_UIAnimType.Scaled
            ? root.Node.ScaleTo(0f, AnimTime)
            : root.AnchorTo(root.AnchoredPosition + Offset(closeAnim), AnimTime);
        movement.SetEase(closeEase).SetUnscaled().OnComplete(() => onComplete?.Invoke());
    }

    /// <summary>Where the content starts or ends, relative to its place.</summary>
    public static Vector2 Offset(E_UIAnimType type) => type switch
    {
        E_UIAnimType.Left => new Vector2(-SideOffset, 0),
        E_UIAnimType.Right => new Vector2(SideOffset, 0),
        E_UIAnimType.Top => new Vector2(0, VerticalOffset),
        E_UIAnimType.Bottom => new Vector2(0, -VerticalOffset),
        _ => Vector2.Zero,
    };
}

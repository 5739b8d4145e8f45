/*
 * Gives a button press feedback: it shrinks on pointer down, returns on pointer up and sounds on
 * click, with the scale captured in Start as the base of both tweens.
 */
using System.Numerics;
using NightMarket.Engine.Scene;
using NightMarket.Engine.Tweens;
using NightMarket.Engine.UI;
using NightMarket.Game.Audio;

namespace NightMarket.Game.UI;

/// <summary>Makes the button on its node shrink while pressed and play "ButtonClick" on every click.</summary>
public sealed class ButtonEx : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public const string ClickSound = "ButtonClick";
    public const float PressSeconds = 0.06f;

    public float size = 0.85f;
    private Vector3 _rest = Vector3.One;

    protected override void Start() => _rest = Node.LocalScale;

    public bool OnPointerDown(PointerEvent e)
    {
        if (!Pressable()) return false;
        Node.ScaleTo(_rest * size, PressSeconds).SetUnscaled();
        return false;
    }

    public bool OnPointerUp(PointerEvent e)
    {
        // Runs without the Pressable check, so a button disabled while held down still returns to
        // its resting scale.
        Node.ScaleTo(_rest, PressSeconds).SetUnscaled();
        return false;
    }

    public bool OnPointerClick(PointerEvent e)
    {
        if (Pressable()) MusicManager.Instance.PlaySound(ClickSound);
        return false;
    }

    /// <summary>
    /// A node without a Selectable counts as pressable.
    /// </summary>
    private bool Pressable() => GetComponent<Selectable>()?.IsInteractable() ?? true;
}

using System.Numerics;
using NightMarket.Engine.Scene;
using NightMarket.Engine.UI;

namespace NightMarket.Game.Scene;

/// <summary>
/// Keeps a bubble of a person's overlay inside the canvas's width (a customer talking at the edge of the street),
/// sliding it sideways while <see cref="pointer"/> (its tail) keeps pointing at the speaker; a bubble may also
/// <see cref="lean"/> to one side of its speaker. Runs in the Layout phase, after the overlay has followed its person.
/// </summary>
public sealed class KeepInView : Component, ILayoutHandler
{
    /// <summary>Room kept between the bubble and the canvas's edge, in canvas units.</summary>
    public float margin = 6f;

    /// <summary>Where the bubble would rather be, sideways from over the speaker (canvas units; + is right).</summary>
    public float lean;

    /// <summary>A child that points at the speaker: it slides back by what the bubble slid.</summary>
    public RectLayout? pointer;

    private float pointerX;
    private bool pointerKnown;

    public void OnLayout()
    {
        if (Node.GetComponent<RectLayout>() is not { } rect || Node.Parent is not { } overlay || UiCanvas.Of(Node) is not { } canvas) return;
        if (pointer is not null && !pointerKnown)
        {
            pointerX = pointer.AnchoredPosition.X;
            pointerKnown = true;
        }
        float limit = canvas.ReferenceResolution.X / 2f - margin;
        float half = rect.Size.X / 2f;
        float centre = overlay.LocalPosition.X;
        float shift = half >= limit ? 0f : Math.Clamp(centre + lean, -limit + half, limit - half) - centre;
        if (rect.AnchoredPosition.X != shift) rect.AnchoredPosition = new Vector2(shift, rect.AnchoredPosition.Y);
        if (pointer is null) return;
        float tail = Math.Clamp(pointerX - shift, -half + 12f, half - 12f);
        if (pointer.AnchoredPosition.X != tail) pointer.AnchoredPosition = new Vector2(tail, pointer.AnchoredPosition.Y);
    }
}

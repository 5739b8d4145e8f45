using System.Numerics;
using NightMarket.Engine.Rendering;

namespace NightMarket.Engine.UI;

/// <summary>Draws a texture (a screen capture, a generated picture) over its rectangle.</summary>
public sealed class RawImage : Graphic
{
    public Texture? Texture { get; set; }

    /// <summary>Region of the texture shown, in 0..1 (origin top left).</summary>
    public Rect UvRect { get; set; } = new(0, 0, 1, 1);

    public override void Emit(DrawList list, in UiDrawContext context)
    {
        if (Texture is { IsDisposed: true }) return;
        var uv = UvRect;
        list.AddRect(Texture, Rect.Rect, context.ToScreen, uv.Min, uv.Max, DrawColor(context), Effect);
    }
}

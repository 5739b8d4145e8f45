using System.Numerics;
using NightMarket.Engine.Rendering;

namespace NightMarket.Engine.UI;

/// <summary>
/// Draws a sprite (or a plain colour without one) over its rectangle: simple, nine-sliced or filled, optionally
/// keeping the sprite's aspect.
/// </summary>
public sealed class Image : Graphic
{
    /// <summary>Canvas units per sprite pixel at 100 pixels per unit.</summary>
    public const float ReferencePixelsPerUnit = 100f;

    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; }

    public FillMethod FillMethod { get; set; } = FillMethod.Radial360;

    public int FillOrigin { get; set; }

    public bool FillClockwise { get; set; } = true;

    /// <summary>0..1: how much of a filled image shows.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Fits the sprite inside the rectangle keeping its aspect (simple and filled images).</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Scales a sliced sprite's borders down (above 1) or up (below 1).</summary>
    public float PixelsPerUnitMultiplier { get; set; } = 1f;

    /// <summary>The sprite's own size in canvas units (zero without a sprite).</summary>
    public Vector2 NativeSize => Sprite is { } s ? s.PixelSize * (ReferencePixelsPerUnit / s.PixelsPerUnit) : Vector2.Zero;

    /// <summary>Sizes the rectangle to the sprite's own size.</summary>
    public void SetNativeSize()
    {
        if (Sprite is not null) Rect.SetSize(NativeSize);
    }

    public override void Emit(DrawList list, in UiDrawContext context)
    {
        var rect = Rect.Rect;
        var color = DrawColor(context);
        var sprite = Sprite;
        if (sprite is { Texture.IsDisposed: true }) return;
        var (uv0, uv1) = sprite?.Uv ?? (Vector2.Zero, Vector2.One);
        var texture = sprite?.Texture;
        if (PreserveAspect && sprite is not null && Type != ImageType.Sliced) rect = FitAspect(rect, sprite.PixelSize);
        switch (Type)
        {
            case ImageType.Sliced when sprite is { HasBorder: true }:
                ImageGeometry.EmitSliced(list, context.ToScreen, rect, sprite, PixelsPerUnitMultiplier, color, Effect);
                break;
            case ImageType.Filled:
                ImageGeometry.EmitFilled(list, context.ToScreen, rect, texture, uv0, uv1, FillMethod, FillOrigin, FillClockwise, _fillAmount, color, Effect);
                break;
            default:
                list.AddRect(texture, rect, context.ToScreen, uv0, uv1, color, Effect);
                break;
        }
    }

    private static Rect FitAspect(Rect rect, Vector2 pixelSize)
    {
        if (pixelSize.X <= 0 || pixelSize.Y <= 0 || rect.IsEmpty) return rect;
        float aspect = pixelSize.X / pixelSize.Y;
        var center = rect.Center;
        float width = rect.Width, height = rect.Height;
        if (width / height > aspect) width = height * aspect;
        else height = width / aspect;
        return new Rect(center.X - width / 2, center.Y - height / 2, width, height);
    }
}

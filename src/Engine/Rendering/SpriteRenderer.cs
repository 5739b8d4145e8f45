using System.Numerics;

namespace NightMarket.Engine.Rendering;

/// <summary>Draws a sprite in the world at its node, around the sprite's pivot, pixels / ppu world units big.</summary>
public sealed class SpriteRenderer : WorldRenderer
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    public RenderEffect Effect { get; set; }

    /// <summary>World size of the sprite (zero without one).</summary>
    public Vector2 Size => Sprite is { } s ? s.PixelSize / s.PixelsPerUnit : Vector2.Zero;

    public override void Emit(DrawList list, in Matrix3x2 worldToScreen)
    {
        if (Sprite is not { } sprite || sprite.Texture.IsDisposed) return;
        var size = Size;
        var local = new Rect(-sprite.Pivot.X * size.X, -sprite.Pivot.Y * size.Y, size.X, size.Y);
        var (uv0, uv1) = sprite.Uv;
        if (FlipX) (uv0.X, uv1.X) = (uv1.X, uv0.X);
        if (FlipY) (uv0.Y, uv1.Y) = (uv1.Y, uv0.Y);
        list.AddRect(sprite.Texture, local, Node.WorldMatrix * worldToScreen, uv0, uv1, Color, Effect);
    }
}

using System.Numerics;

namespace NightMarket.Engine.Rendering;

/// <summary>
/// A region of a texture drawn as a picture: its pixel rectangle (origin top left), pivot (0..1, origin bottom
/// left), 9-slice borders in pixels (left, bottom, right, top) and pixels per unit (world size = pixels / ppu;
/// on the canvas, one pixel is one unit at the default 100).
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, Texture texture, Rect? region = null, Vector2? pivot = null, Vector4 border = default, float pixelsPerUnit = 100f)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(pixelsPerUnit);
        Name = name;
        Texture = texture;
        Region = region ?? new Rect(0, 0, texture.Width, texture.Height);
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        Border = border;
        PixelsPerUnit = pixelsPerUnit;
    }

    /// <summary>A sprite over a whole CPU image.</summary>
    public static Sprite FromImage(string name, PixelImage image, Vector4 border = default, float pixelsPerUnit = 100f, bool mipmaps = true) =>
        new(name, new Texture(image, mipmaps), border: border, pixelsPerUnit: pixelsPerUnit);

    public string Name { get; }
    public Texture Texture { get; }
    public Rect Region { get; }
    public Vector2 Pivot { get; }
    public Vector4 Border { get; }
    public float PixelsPerUnit { get; }

    public bool HasBorder => Border != Vector4.Zero;

    /// <summary>Size in pixels.</summary>
    public Vector2 PixelSize => Region.Size;

    /// <summary>Texture coordinates (0..1, v down) of the region: (u0, v0) top left, (u1, v1) bottom right.</summary>
    public (Vector2 TopLeft, Vector2 BottomRight) Uv =>
        (new Vector2(Region.X / Texture.Width, Region.Y / Texture.Height),
         new Vector2(Region.XMax / Texture.Width, Region.YMax / Texture.Height));
}

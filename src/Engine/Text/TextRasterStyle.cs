using System.Numerics;
using NightMarket.Engine.Rendering;

namespace NightMarket.Engine.Text;

/// <summary>Decoration drawn under the glyphs: an outline (width in canvas units) and a drop shadow.</summary>
public readonly record struct TextRasterStyle(Color OutlineColor, float OutlineWidth, Color ShadowColor, Vector2 ShadowOffset)
{
    /// <summary>Extra space the decoration needs around the glyphs, in canvas units.</summary>
    public float Padding => OutlineWidth + MathF.Max(MathF.Abs(ShadowOffset.X), MathF.Abs(ShadowOffset.Y)) + 2f;
}

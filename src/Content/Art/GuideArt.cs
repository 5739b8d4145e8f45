using System.Numerics;
using NightMarket.Engine.Drawing;
using NightMarket.Engine.Rendering;

namespace NightMarket.Content.Art;

/// <summary>The guide layer's art: the tail of a tip box, as a shared sprite.</summary>
public static class GuideArt
{
    /// <summary>A rounded cream triangle with the panels' outline, pointing up.</summary>
    public static Sprite Tail(int size) => SpriteLibrary.GetOrCreate($"ui/guide_tail_{size}", () =>
    {
        using var p = new Painter(size, size);
        using var path = new VectorPath();
        path.MoveTo(size / 2f, 3);
        path.LineTo(size - 3, size - 2);
        path.LineTo(3, size - 2);
        path.Close();
        using (var fill = Painter.Fill(Palette.Cream)) p.Canvas.DrawPath(path, fill);
        using (var rim = Painter.Stroke(Palette.OutlineSoft, 3f)) p.Canvas.DrawPath(path, rim);
        return Sprite.FromImage($"ui/guide_tail_{size}", p.ToImage(), Vector4.Zero);
    });
}

using System.Numerics;
using NightMarket.Engine.Drawing;
using NightMarket.Engine.Rendering;

namespace NightMarket.Content.Art;

/// <summary>The guide layer's art: the tail of a tip box and the glowing frame round the mask's hole, as shared sprites.</summary>
public static class GuideArt
{
    /// <summary>Transparent margin of the hole frame outside its line, where the glow fades; the line's centre lies on the hole's edge.</summary>
    public const float FrameMargin = 26;

    private const int FrameSize = 96;
    private const float FrameLine = 6;

    /// <summary>
    /// A warm gold line with a soft halo round a transparent middle, to be nine-sliced over the hole: its line's
    /// centre is <see cref="FrameMargin"/> in from each edge.
    /// </summary>
    public static Sprite HoleFrame() => SpriteLibrary.GetOrCreate("ui/guide_hole_frame", () =>
    {
        using var p = new Painter(FrameSize, FrameSize);
        var line = Rect.FromEdges(FrameMargin, FrameMargin, FrameSize - FrameMargin, FrameSize - FrameMargin);
        // The halo sits outside the line, so the uncovered element keeps its own colours.
        using (var halo = Painter.Stroke(Palette.Glow, FrameLine))
        {
            halo.Blur = Blur.Glow(6);
            p.Canvas.DrawRect(line.Inflated(FrameLine, FrameLine), halo);
        }
        using (var crisp = Painter.Stroke(new Color32(0xFF, 0xF1, 0xB8), FrameLine)) p.Canvas.DrawRect(line, crisp);
        float slice = FrameMargin + FrameLine;
        return Sprite.FromImage("ui/guide_hole_frame", p.ToImage(), new Vector4(slice, slice, slice, slice));
    });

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

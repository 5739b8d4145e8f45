/*
 * Keeps the hole's full half sizes apart from the scaled ones drawn on the mask, so resizing
 * doesn't alter the area that Contains tests.
 */
using System.Numerics;
using NightMarket.Engine.UI;

namespace NightMarket.Game.SimulationGame;

/// <summary>A rectangular hole: half the corner spans of its element, or given half sizes.</summary>
public sealed class RectGuide : GuideBase
{
    public float width;
    public float height;
    public float scalewidth;
    public float scaleheight;

    protected override void FitCorners(ReadOnlySpan<Vector2> corners)
    {
        // Corners 0 and 2 are diagonal opposites: X values of 100 and 300 give a half width of
        // 100.
        width = MathF.Abs(corners[2].X - corners[0].X) / 2;
        height = MathF.Abs(corners[2].Y - corners[0].Y) / 2;
    }

    protected override void FitHalfSize(Vector2 halfSize) => (width, height) = (halfSize.X, halfSize.Y);

    protected override void Resize(HoleMask mask, float factor)
    {
        (scalewidth, scaleheight) = (width * factor, height * factor);
        mask.HoleRadius = null;
        mask.HoleHalfSize = new Vector2(scalewidth, scaleheight);
    }

    /// <summary>
    /// Strict comparison: a point exactly on the edge is outside.
    /// </summary>
    public override bool Contains(Vector2 point) => MathF.Abs(point.X - center.X) < width && MathF.Abs(point.Y - center.Y) < height;
}

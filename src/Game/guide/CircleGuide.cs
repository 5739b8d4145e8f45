/*
 * Fits a circle around the target, so that a rectangular element's corners lie on its edge: a 6 by
 * 8 element gives r = 5.
 */
using System.Numerics;
using NightMarket.Engine.UI;

namespace NightMarket.Game.SimulationGame;

/// <summary>A round hole whose radius is half its element's diagonal.</summary>
public sealed class CircleGuide : GuideBase
{
    public float r;
    public float scaleR;

    protected override void FitCorners(ReadOnlySpan<Vector2> corners) => r = Vector2.Distance(corners[0], corners[2]) / 2;

    protected override void FitHalfSize(Vector2 halfSize) => r = halfSize.Length();

    protected override void Resize(HoleMask mask, float factor)
    {
        scaleR = r * factor;
        mask.HoleRadius = scaleR;
    }

    /// <summary>
    /// Tests r, not scaleR, so the opening animation does not affect the answer.
    /// </summary>
    public override bool Contains(Vector2 point) => Vector2.Distance(point, center) < r;
}

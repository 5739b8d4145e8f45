using System.Numerics;
using NightMarket.Engine.Scene;
using NightMarket.Engine.UI;

namespace NightMarket.Game.SimulationGame;

/// <summary>
/// A hole shape of the guide mask: where the hole is (in the mask's local space) and its opening animation, from
/// <see cref="StartScale"/> times its size down to its size.
/// </summary>
public abstract class GuideBase
{
    public const float StartScale = 2f;
    public const float OpenSeconds = 0.3f;

    public HoleMask? material;
    public Vector2 center;
    public Node? target;
    public readonly Vector2[] targetCorners = new Vector2[4];
    public float timer;
    public float time = OpenSeconds;
    public bool isScaling;

    /// <summary>Sets the hole over the element's corners (already in the mask's local space) and starts the animation.</summary>
    public void Guide(HoleMask mask, Node? element, ReadOnlySpan<Vector2> corners, float scale, float seconds)
    {
        material = mask;
        target = element;
        corners.CopyTo(targetCorners);
        center = (corners[0] + corners[2]) / 2;
        FitCorners(corners);
        Begin(scale, seconds);
    }

    /// <summary>A hole with this centre and these half sizes, opened with the animation.</summary>
    public void Custom(HoleMask mask, Vector2 holeCenter, Vector2 halfSize, float scale, float seconds)
    {
        material = mask;
        target = null;
        center = holeCenter;
        FitHalfSize(halfSize);
        Begin(scale, seconds);
    }

    /// <summary>Collapses the hole to nothing at its centre.</summary>
    public void Collapse()
    {
        isScaling = false;
        FitHalfSize(Vector2.Zero);
        Apply(0);
    }

    /// <summary>Advances the opening animation by one frame of <paramref name="deltaTime"/> seconds.</summary>
    public void Tick(float deltaTime)
    {
        if (!isScaling) return;
        timer = Math.Min(1, timer + deltaTime / time);
        Apply(timer);
        if (timer >= 1) isScaling = false;
    }

    private float _scale = 1;

    private void Begin(float scale, float seconds)
    {
        _scale = scale;
        time = seconds > 0 ? seconds : OpenSeconds;
        timer = 0;
        isScaling = scale != 1;
        Apply(isScaling ? 0 : 1);
    }

    /// <summary>The hole at <paramref name="progress"/> (0 = opening size, 1 = final size).</summary>
    private void Apply(float progress)
    {
        if (material is null) return;
        material.HoleCenter = center;
        Resize(material, _scale + (1 - _scale) * progress);
    }

    protected abstract void FitCorners(ReadOnlySpan<Vector2> corners);

    protected abstract void FitHalfSize(Vector2 halfSize);

    /// <summary>Sets the mask's hole at <paramref name="factor"/> times the shape's size.</summary>
    protected abstract void Resize(HoleMask mask, float factor);

    /// <summary>Whether a point of the mask's local space is in the hole at its final size.</summary>
    public abstract bool Contains(Vector2 point);
}

/*
 * Tints one slot from colour keys. Apply interpolates between the key at the current time and the
 * next, then blends the slot's present colour towards the result by alpha, so the outcome depends
 * on the colour left there before.
 */
using NightMarket.Engine.Rendering;

namespace NightMarket.Engine.Skeleton;

/// <summary>Keys of a slot's tint (a blush, a fade).</summary>
public sealed class ColorTimeline : Timeline
{
    private readonly Color[] _colors;

    public ColorTimeline(int slotIndex, float[] times, Color[] colors, CurveKind[] curves)
        : base(times, curves)
    {
        if (colors.Length != times.Length || curves.Length != times.Length)
            throw new ArgumentException("Every key needs its colour and curve.");
        SlotIndex = slotIndex;
        _colors = colors;
    }

    public int SlotIndex { get; }

    public override void Apply(Skeleton skeleton, float lastTime, float time, List<SkeletonEvent>? events, float alpha)
    {
        int frame = FrameAt(time);
        if (frame < 0) frame = 0;
        float p = Percent(frame, time);
        var a = _colors[frame];
        // The last key is paired with itself, so its colour holds.
        var b = _colors[Math.Min(frame + 1, _colors.Length - 1)];
        var target = Lerp(a, b, p);
        var slot = skeleton.Slots[SlotIndex];
        // With alpha 0.25, a channel at 1 and a target of 0 give 0.75.
        slot.Color = Lerp(slot.Color, target, alpha);
    }

    private static Color Lerp(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
}

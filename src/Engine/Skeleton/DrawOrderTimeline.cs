/*
 * Rewrites the skeleton's whole drawing order in place from the key at the current time; a key
 * holds a full order, not changes to the one before.
 */
namespace NightMarket.Engine.Skeleton;

/// <summary>Keys of the slots' drawing order (slot indexes back to front; null restores the setup order).</summary>
public sealed class DrawOrderTimeline : Timeline
{
    private readonly int[]?[] _orders;

    public DrawOrderTimeline(float[] times, int[]?[] orders)
        : base(times, new CurveKind[times.Length])
    {
        if (orders.Length != times.Length) throw new ArgumentException("Every key needs its order.");
        _orders = orders;
    }

    public override void Apply(Skeleton skeleton, float lastTime, float time, List<SkeletonEvent>? events, float alpha)
    {
        if (alpha < 0.5f) return;
        int frame = FrameAt(time);
        if (frame < 0) frame = 0;
        var order = _orders[frame];
        var drawOrder = skeleton.DrawOrder;
        // Reads from Slots, which keeps setup order, so entries already overwritten don't matter.
        // Order 2, 0, 1 puts slot 2 at the back.
        for (int i = 0; i < drawOrder.Count; i++) drawOrder[i] = skeleton.Slots[order is null ? i : order[i]];
    }
}

/*
 * Poses one property of one bone. Apply interpolates between the key at the current time and the
 * next, combines the result with the setup pose, then moves the bone's present value towards that
 * target by alpha, so below 1 the earlier pose still shows through. Only the local transform
 * changes; Skeleton.UpdateWorldTransform must run afterwards for the world matrices to follow.
 */
namespace NightMarket.Engine.Skeleton;

/// <summary>Keys of one bone's rotation (x only), translation or scale, relative to the bone's setup pose.</summary>
public sealed class BoneTimeline : Timeline
{
    private readonly float[] _x;
    private readonly float[] _y;

    public BoneTimeline(int boneIndex, BoneProperty property, float[] times, float[] x, float[] y, CurveKind[] curves)
        : base(times, curves)
    {
        if (x.Length != times.Length || y.Length != times.Length || curves.Length != times.Length)
            throw new ArgumentException("Every key needs its values and curve.");
        BoneIndex = boneIndex;
        Property = property;
        _x = x;
        _y = y;
    }

    public int BoneIndex { get; }

    public BoneProperty Property { get; }

    public override void Apply(Skeleton skeleton, float lastTime, float time, List<SkeletonEvent>? events, float alpha)
    {
        int frame = FrameAt(time);
        if (frame < 0) frame = 0;
        float p = Percent(frame, time);
        // On the last key next equals frame, so both differences are zero and the key's value
        // holds.
        int next = Math.Min(frame + 1, Times.Length - 1);
        float x = _x[frame] + (_x[next] - _x[frame]) * p;
        float y = _y[frame] + (_y[next] - _y[frame]) * p;
        var bone = skeleton.Bones[BoneIndex];
        var setup = bone.Data;
        switch (Property)
        {
            case BoneProperty.Rotate:
                float target = setup.Rotation + x;
                // From 170 to a target of -170 the difference of -340 becomes 20, so alpha 0.5
                // turns the bone to 180 instead of back to 0.
                bone.Rotation += ShortestAngle(target - bone.Rotation) * alpha;
                break;
            case BoneProperty.Translate:
                bone.X += (setup.X + x - bone.X) * alpha;
                bone.Y += (setup.Y + y - bone.Y) * alpha;
                break;
            case BoneProperty.Scale:
                bone.ScaleX += (setup.ScaleX * x - bone.ScaleX) * alpha;
                bone.ScaleY += (setup.ScaleY * y - bone.ScaleY) * alpha;
                break;
        }
    }

    /// <summary>The same turn in −180..180 degrees, so a mix never spins the long way round.</summary>
    private static float ShortestAngle(float degrees)
    {
        // The remainder keeps its sign and stays inside ±360, so one correction is enough.
        degrees %= 360f;
        if (degrees > 180f) degrees -= 360f;
        else if (degrees < -180f) degrees += 360f;
        return degrees;
    }
}

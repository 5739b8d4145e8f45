namespace NightMarket.Engine.Skeleton;

/// <summary>Keys of one property over an animation's time; the last key's value holds after it.</summary>
public abstract class Timeline(float[] times, CurveKind[] curves)
{
    protected float[] Times { get; } = times;

    private CurveKind[] Curves { get; } = curves;

    /// <summary>
    /// Poses the skeleton at <paramref name="time"/>, <paramref name="alpha"/> of the way from its current pose
    /// to the keyed one; adds the events keyed in (<paramref name="lastTime"/>, <paramref name="time"/>].
    /// </summary>
    public abstract void Apply(Skeleton skeleton, float lastTime, float time, List<SkeletonEvent>? events, float alpha);

    /// <summary>The last key at or before <paramref name="time"/>, or −1 before the first.</summary>
    protected int FrameAt(float time)
    {
        var times = Times;
        if (times.Length == 0 || time < times[0]) return -1;
        int low = 0, high = times.Length - 1;
        while (low < high)
        {
            int mid = (low + high + 1) >> 1;
            if (times[mid] <= time) low = mid;
            else high = mid - 1;
        }
        return low;
    }

    /// <summary>The eased fraction of the way from key <paramref name="frame"/> to the next at <paramref name="time"/>.</summary>
    protected float Percent(int frame, float time)
    {
        if (frame < 0 || frame >= Times.Length - 1) return 0f;
        float span = Times[frame + 1] - Times[frame];
        float t = span <= 0 ? 1f : Math.Clamp((time - Times[frame]) / span, 0f, 1f);
        return Curves[frame] switch
        {
            CurveKind.Stepped => 0f,
            CurveKind.Smooth => 0.5f - 0.5f * MathF.Cos(t * MathF.PI),
            _ => t,
        };
    }
}

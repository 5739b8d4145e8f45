namespace NightMarket.Engine.Skeleton;

/// <summary>Events keyed at times of an animation.</summary>
public sealed class EventTimeline : Timeline
{
    private readonly EventData[] _events;

    public EventTimeline(float[] times, EventData[] events)
        : base(times, new CurveKind[times.Length])
    {
        if (events.Length != times.Length) throw new ArgumentException("Every key needs its event.");
        _events = events;
    }

    /// <summary>Adds the events keyed after <paramref name="lastTime"/> up to and including <paramref name="time"/>.</summary>
    public override void Apply(Skeleton skeleton, float lastTime, float time, List<SkeletonEvent>? events, float alpha)
    {
        if (events is null) return;
        for (int i = 0; i < Times.Length; i++)
            if (Times[i] > lastTime && Times[i] <= time) events.Add(new SkeletonEvent(_events[i], Times[i]));
    }
}

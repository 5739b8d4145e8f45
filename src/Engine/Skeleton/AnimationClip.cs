namespace NightMarket.Engine.Skeleton;

/// <summary>A named animation: timelines over <see cref="Duration"/> seconds.</summary>
public sealed class AnimationClip(string name, float duration, Timeline[] timelines)
{
    public string Name { get; } = name;

    public float Duration { get; } = duration;

    public IReadOnlyList<Timeline> Timelines => timelines;

    /// <summary>
    /// Poses the skeleton at <paramref name="time"/> (wrapped when looping, else held at the end) and adds the
    /// events passed since <paramref name="lastTime"/>, including those of a wrap past the end.
    /// </summary>
    public void Apply(Skeleton skeleton, float lastTime, float time, bool loop, List<SkeletonEvent>? events, float alpha)
    {
        bool wrapped = false;
        if (loop && Duration > 0)
        {
            // Whole cycles passed since the last apply mean the events of the end and the start are both due.
            wrapped = lastTime >= 0 && MathF.Floor(time / Duration) > MathF.Floor(lastTime / Duration);
            time %= Duration;
            if (lastTime >= 0) lastTime %= Duration;
        }
        else
        {
            time = MathF.Min(time, Duration);
            lastTime = MathF.Min(lastTime, Duration);
        }
        for (int i = 0; i < timelines.Length; i++)
        {
            var timeline = timelines[i];
            if (timeline is EventTimeline && events is not null && wrapped)
            {
                timeline.Apply(skeleton, lastTime, Duration, events, alpha);
                timeline.Apply(skeleton, -1f, time, events, alpha);
            }
            else
            {
                timeline.Apply(skeleton, lastTime, time, events, alpha);
            }
        }
    }
}

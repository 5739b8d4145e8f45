namespace NightMarket.Engine.Skeleton;

/// <summary>
/// An animation playing (or queued) on a track. Entries are pooled by their <see cref="AnimationState"/>: keep
/// one only until its <see cref="End"/>, after which it may be reused for another animation.
/// </summary>
public sealed class TrackEntry
{
    internal TrackEntry() { }

    public AnimationClip Animation { get; internal set; } = null!;

    public int TrackIndex { get; internal set; }

    public bool Loop { get; set; }

    /// <summary>Seconds played (scaled by the state's and this entry's time scales).</summary>
    public float TrackTime { get; set; }

    public float TimeScale { get; set; } = 1f;

    /// <summary>Weight of this animation over the tracks below it.</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>For a queued entry: track seconds of the entry before it at which this one starts.</summary>
    public float Delay { get; internal set; }

    /// <summary>The entry this one crossfades from, while the mix lasts.</summary>
    public TrackEntry? MixingFrom { get; internal set; }

    public float MixTime { get; internal set; }

    public float MixDuration { get; set; }

    /// <summary>The entry queued to follow this one.</summary>
    public TrackEntry? Next { get; internal set; }

    /// <summary>The animation time this frame: wrapped when looping, held at the end otherwise.</summary>
    public float AnimationTime
    {
        get
        {
            float duration = Animation.Duration;
            if (Loop) return duration > 0 ? TrackTime % duration : 0f;
            return MathF.Min(TrackTime, duration);
        }
    }

    /// <summary>Fraction of the crossfade done (1 when not mixing).</summary>
    public float MixWeight => MixingFrom is null || MixDuration <= 0 ? 1f : MathF.Min(1f, MixTime / MixDuration);

    /// <summary>Raised each time a loop finishes, or once when a non-looping animation reaches its end.</summary>
    public event Action<TrackEntry>? Complete;

    /// <summary>Raised when the entry stops being applied (replaced after its mix, or its track cleared).</summary>
    public event Action<TrackEntry>? End;

    /// <summary>Raised for every event keyed in the animation as it passes.</summary>
    public event Action<TrackEntry, SkeletonEvent>? Event;

    internal float LastTrackTime { get; set; }

    internal bool Started { get; set; }

    internal void RaiseComplete() => Complete?.Invoke(this);

    internal void RaiseEnd() => End?.Invoke(this);

    internal void RaiseEvent(in SkeletonEvent e) => Event?.Invoke(this, e);

    internal void Reset()
    {
        Animation = null!;
        TrackIndex = 0;
        Loop = false;
        TrackTime = 0;
        TimeScale = 1f;
        Alpha = 1f;
        Delay = 0;
        MixingFrom = null;
        MixTime = 0;
        MixDuration = 0;
        Next = null;
        LastTrackTime = -1f;
        Started = false;
        Complete = null;
        End = null;
        Event = null;
    }
}

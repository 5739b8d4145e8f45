namespace NightMarket.Engine.Skeleton;

/// <summary>
/// Plays animations on numbered tracks and poses a skeleton from them. Track 0 is the base; higher tracks lay
/// their keyed properties over the lower ones by their entry's alpha. Setting an animation on a track that
/// plays another crossfades over the mix time of <see cref="AnimationStateData"/>. Start, complete, end and
/// keyed events are raised after the pose is applied, from <see cref="Apply"/>. Entries are pooled: a steady
/// state allocates nothing.
/// </summary>
public sealed class AnimationState(AnimationStateData data)
{
    private enum NoticeKind : byte { Start, Complete, End, Event }

    private readonly record struct Notice(NoticeKind Kind, TrackEntry Entry, SkeletonEvent Event);

    private readonly List<TrackEntry?> _tracks = [];
    private readonly Stack<TrackEntry> _pool = new();
    private readonly List<SkeletonEvent> _keyed = [];
    private readonly List<Notice> _notices = [];
    private readonly List<TrackEntry> _ended = [];
    private bool _draining;

    public AnimationStateData Data { get; } = data;

    /// <summary>Multiplies the time of every track.</summary>
    public float TimeScale { get; set; } = 1f;

    public event Action<TrackEntry>? Start;
    public event Action<TrackEntry>? Complete;
    public event Action<TrackEntry>? End;
    public event Action<TrackEntry, SkeletonEvent>? Event;

    public TrackEntry? GetCurrent(int track) => track >= 0 && track < _tracks.Count ? _tracks[track] : null;

    /// <summary>Plays the animation of that name on the track now, crossfading from what it played.</summary>
    /// <exception cref="ArgumentException">The rig has no animation of that name.</exception>
    public TrackEntry SetAnimation(int track, string name, bool loop) => SetAnimation(track, Find(name), loop);

    public TrackEntry SetAnimation(int track, AnimationClip animation, bool loop)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(track);
        var entry = NewEntry(track, animation, loop);
        var current = GetCurrent(track);
        if (current is not null)
        {
            EndQueue(current);
            current.Next = null;
        }
        MakeCurrent(track, entry, current);
        return entry;
    }

    /// <summary>
    /// Queues the animation after the track's last one: it starts <paramref name="delay"/> seconds into the
    /// previous entry, or, for a delay of 0 or less, that much before the previous one's first cycle ends.
    /// On an empty track it starts now.
    /// </summary>
    public TrackEntry AddAnimation(int track, string name, bool loop, float delay)
    {
        var last = GetCurrent(track);
        if (last is null) return SetAnimation(track, name, loop);
        while (last.Next is not null) last = last.Next;
        var entry = NewEntry(track, Find(name), loop);
        entry.Delay = delay > 0 ? delay : MathF.Max(0f, last.Animation.Duration + delay);
        last.Next = entry;
        return entry;
    }

    /// <summary>Stops the track: its entries end and the pose keeps what the other tracks set.</summary>
    public void ClearTrack(int track)
    {
        var current = GetCurrent(track);
        if (current is null) return;
        EndQueue(current);
        if (current.MixingFrom is { } from) EndEntry(from);
        EndEntry(current);
        _tracks[track] = null;
        Drain();
    }

    /// <summary>Advances every track by <paramref name="delta"/> seconds: mixes progress and queued entries start.</summary>
    public void Update(float delta)
    {
        delta *= TimeScale;
        for (int i = 0; i < _tracks.Count; i++)
        {
            var entry = _tracks[i];
            if (entry is null) continue;
            if (entry.MixingFrom is { } from)
            {
                from.TrackTime += delta * from.TimeScale;
                entry.MixTime += delta;
                if (entry.MixTime >= entry.MixDuration)
                {
                    entry.MixingFrom = null;
                    EndEntry(from);
                }
            }
            entry.TrackTime += delta * entry.TimeScale;
            if (entry.Next is { } next && entry.TrackTime >= next.Delay)
            {
                entry.Next = null;
                // The entry is no longer applied: its last cycle's end would otherwise go unannounced.
                if (Completed(entry)) _notices.Add(new Notice(NoticeKind.Complete, entry, default));
                next.TrackTime = entry.TrackTime - next.Delay;
                MakeCurrent(i, next, entry);
            }
        }
        Drain();
    }

    /// <summary>Poses <paramref name="skeleton"/> from the tracks, then raises the events of this frame.</summary>
    public void Apply(Skeleton skeleton)
    {
        for (int i = 0; i < _tracks.Count; i++)
        {
            var entry = _tracks[i];
            if (entry is null) continue;
            float weight = entry.MixWeight;
            if (entry.MixingFrom is { } from)
            {
                from.Animation.Apply(skeleton, from.LastTrackTime, from.TrackTime, from.Loop, null, from.Alpha * (1f - weight));
                from.LastTrackTime = from.TrackTime;
            }
            _keyed.Clear();
            entry.Animation.Apply(skeleton, entry.LastTrackTime, entry.TrackTime, entry.Loop, _keyed, entry.Alpha * weight);
            for (int k = 0; k < _keyed.Count; k++) _notices.Add(new Notice(NoticeKind.Event, entry, _keyed[k]));
            if (Completed(entry)) _notices.Add(new Notice(NoticeKind.Complete, entry, default));
            entry.LastTrackTime = entry.TrackTime;
        }
        Drain();
    }

    private static bool Completed(TrackEntry entry)
    {
        float duration = entry.Animation.Duration;
        float last = entry.LastTrackTime;
        float now = entry.TrackTime;
        if (now <= last) return false;
        if (duration <= 0) return last < 0;
        if (entry.Loop) return MathF.Floor(now / duration) > MathF.Floor(MathF.Max(last, 0f) / duration);
        return last < duration && now >= duration;
    }

    private AnimationClip Find(string name) =>
        Data.SkeletonData.FindAnimation(name) ?? throw new ArgumentException($"No animation '{name}' in skeleton '{Data.SkeletonData.Name}'.", nameof(name));

    private TrackEntry NewEntry(int track, AnimationClip animation, bool loop)
    {
        var entry = _pool.Count > 0 ? _pool.Pop() : new TrackEntry();
        entry.Reset();
        entry.Animation = animation;
        entry.TrackIndex = track;
        entry.Loop = loop;
        return entry;
    }

    private void MakeCurrent(int track, TrackEntry entry, TrackEntry? previous)
    {
        while (_tracks.Count <= track) _tracks.Add(null);
        if (previous is not null)
        {
            // A second change within a mix drops the oldest animation: at most two are blended per track.
            if (previous.MixingFrom is { } older)
            {
                previous.MixingFrom = null;
                EndEntry(older);
            }
            entry.MixDuration = previous.LastTrackTime < 0 ? 0f : Data.GetMix(previous.Animation, entry.Animation);
            if (entry.MixDuration > 0) entry.MixingFrom = previous;
            else EndEntry(previous);
        }
        _tracks[track] = entry;
        _notices.Add(new Notice(NoticeKind.Start, entry, default));
    }

    private void EndQueue(TrackEntry entry)
    {
        for (var queued = entry.Next; queued is not null; queued = queued.Next) EndEntry(queued);
    }

    private void EndEntry(TrackEntry entry)
    {
        _notices.Add(new Notice(NoticeKind.End, entry, default));
        _ended.Add(entry);
    }

    private void Drain()
    {
        if (_draining) return;
        _draining = true;
        try
        {
            // Handlers may set animations; their notices join the list and are raised in the same pass.
            for (int i = 0; i < _notices.Count; i++)
            {
                var notice = _notices[i];
                switch (notice.Kind)
                {
                    case NoticeKind.Start:
                        Start?.Invoke(notice.Entry);
                        break;
                    case NoticeKind.Complete:
                        notice.Entry.RaiseComplete();
                        Complete?.Invoke(notice.Entry);
                        break;
                    case NoticeKind.End:
                        notice.Entry.RaiseEnd();
                        End?.Invoke(notice.Entry);
                        break;
                    case NoticeKind.Event:
                        notice.Entry.RaiseEvent(notice.Event);
                        Event?.Invoke(notice.Entry, notice.Event);
                        break;
                }
            }
        }
        finally
        {
            _notices.Clear();
            foreach (var entry in _ended) _pool.Push(entry);
            _ended.Clear();
            _draining = false;
        }
    }
}

namespace NightMarket.Engine.Skeleton;

/// <summary>How long a track crossfades from one animation to the next: per pair of names, else <see cref="DefaultMix"/>.</summary>
public sealed class AnimationStateData(SkeletonData skeletonData)
{
    private readonly Dictionary<(string From, string To), float> _mixes = [];

    public SkeletonData SkeletonData { get; } = skeletonData;

    /// <summary>Seconds of crossfade between any two animations without their own; 0 switches at once.</summary>
    public float DefaultMix { get; set; }

    public void SetMix(string from, string to, float seconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        _mixes[(from, to)] = seconds;
    }

    public float GetMix(AnimationClip from, AnimationClip to) =>
        _mixes.TryGetValue((from.Name, to.Name), out float seconds) ? seconds : DefaultMix;
}

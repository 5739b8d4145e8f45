namespace NightMarket.Engine.Skeleton;

/// <summary>An event raised by an animation: what it is and the animation time it was keyed at.</summary>
public readonly record struct SkeletonEvent(EventData Data, float Time);

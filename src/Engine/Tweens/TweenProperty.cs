namespace NightMarket.Engine.Tweens;

/// <summary>What a tween drives; with the target it decides which older tween a new one replaces.</summary>
internal enum TweenProperty
{
    /// <summary>A wait or a callback step of a sequence, or a sequence itself.</summary>
    None = 0,
    Scale,
    LocalPosition,
    WorldPosition,
    AnchoredPosition,
    SizeDelta,
    Rotation,
    Alpha,
    Color,
    FillAmount,
    Value,
}

namespace NightMarket.Engine.Tweens;

/// <summary>How a looping tween starts its next round: from the start again, or back and forth.</summary>
public enum LoopType
{
    Restart = 0,
    Yoyo = 1,
}

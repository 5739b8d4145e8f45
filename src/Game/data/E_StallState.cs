namespace NightMarket.Game.Data;

/// <summary>The state of a stall.</summary>
public enum E_StallState
{
    Locked = 0,
    Idle = 1,
    Working = 2,
    Finished = 3,
    Strike = 4,
}

namespace NightMarket.Backend.Rules;

/// <summary>State of a stall as the client shows it.</summary>
public enum E_StallState
{
    Locked = 0,
    Idle = 1,
    Working = 2,
    Finished = 3,
    Strike = 4,
}

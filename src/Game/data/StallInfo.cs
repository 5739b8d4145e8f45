namespace NightMarket.Game.Data;

/// <summary>One stall, ordered by <see cref="buildType"/>.</summary>
public sealed class StallInfo : IComparable<StallInfo>
{
    /// <summary>The stall's id, also its building id.</summary>
    public int buildType;
    public E_StallState stallStatus;

    /// <summary>The food cooking or waiting to be collected; 0 = none.</summary>
    public int itemID;

    /// <summary>Seconds of cooking left.</summary>
    public int remainTime;
    public int buildLevel;

    /// <summary>1 when the other stall's id is smaller, -1 otherwise (never 0).</summary>
    public int CompareTo(StallInfo? other) => other is not null && other.buildType < buildType ? 1 : -1;
}

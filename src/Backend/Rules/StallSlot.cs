namespace NightMarket.Backend.Rules;

/// <summary>One stall of a player. A working stall whose finish time has passed counts as finished.</summary>
public sealed class StallSlot
{
    public int BuildType { get; set; }
    public E_StallState State { get; set; }
    /// <summary>The food cooking or waiting to be collected; 0 for none.</summary>
    public int ItemId { get; set; }
    public long StartTicks { get; set; }
    public long FinishTicks { get; set; }
}

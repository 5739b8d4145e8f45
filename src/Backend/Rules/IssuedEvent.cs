namespace NightMarket.Backend.Rules;

/// <summary>A special or hostess event offered to the player, claimable once with its token.</summary>
public sealed class IssuedEvent
{
    public string Token { get; set; } = "";
    public int EventId { get; set; }
    public bool FromHostess { get; set; }
    public int RewardItem { get; set; }
    /// <summary>The reward in stored units: fen for red and bonus, whole units for cash and items.</summary>
    public long RewardAmount { get; set; }
    public long IssuedTicks { get; set; }
}

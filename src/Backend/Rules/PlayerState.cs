namespace NightMarket.Backend.Rules;

/// <summary>
/// The whole game state of one player. Stored as one versioned document beside the balance columns;
/// a rule changes a freshly read copy and the store writes it back only if nobody wrote in between.
/// </summary>
public sealed class PlayerState
{
    /// <summary>Cash, in whole units.</summary>
    public long Cash { get; set; }

    /// <summary>Red-packet balance in fen (hundredths of a yuan).</summary>
    public long RedFen { get; set; }

    /// <summary>Bonus balance in fen (hundredths of a yuan).</summary>
    public long BonusFen { get; set; }

    /// <summary>Time of the last heartbeat or request, UTC ticks; 0 before the first.</summary>
    public long LastSeenTicks { get; set; }
}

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

    /// <summary>Player level.</summary>
    public int Level { get; set; } = 1;

    /// <summary>Building id → level (0 = not built; a stall at 0 is locked).</summary>
    public Dictionary<int, int> Buildings { get; set; } = [];

    /// <summary>The stalls, ordered by building id.</summary>
    public List<StallSlot> Stalls { get; set; } = [];

    /// <summary>Unlocked dishes, in unlock order.</summary>
    public List<int> Menu { get; set; } = [];

    /// <summary>Item id → count held.</summary>
    public Dictionary<int, int> Warehouse { get; set; } = [];

    /// <summary>Item id → count collected over the player's life.</summary>
    public Dictionary<int, int> Collected { get; set; } = [];

    /// <summary>Completed order ids, in completion order.</summary>
    public List<int> CompletedOrders { get; set; } = [];

    /// <summary>Events offered and not yet claimed or replaced.</summary>
    public List<IssuedEvent> Events { get; set; } = [];

    /// <summary>When the last customer event and the last hostess event were offered, UTC ticks.</summary>
    public long LastCustomerEventTicks { get; set; }
    public long LastHostessEventTicks { get; set; }

    /// <summary>The UTC date (yyyy-MM-dd) the daily counters belong to.</summary>
    public string DailyDate { get; set; } = "";

    /// <summary>Counter name → uses on <see cref="DailyDate"/>.</summary>
    public Dictionary<string, int> Daily { get; set; } = [];

    /// <summary>
    /// Theoretical time of the next customer payment, UTC ticks: each payment moves it one customer interval on,
    /// and a payment is accepted only while it is at most a small burst ahead of now.
    /// </summary>
    public long CustomerPayTicks { get; set; }

    /// <summary>Stall collects over the player's life.</summary>
    public int Collects { get; set; }

    /// <summary>The surprise red packet on offer, in fen; 0 when none.</summary>
    public long SurpriseRedFen { get; set; }
}

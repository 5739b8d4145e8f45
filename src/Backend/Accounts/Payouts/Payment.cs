namespace NightMarket.Backend.Accounts.Payouts;

/// <summary>
/// A payment the rules allowed: the order to answer, its amount, and whether it was allowed by a new-player tier
/// (one that asks for no watched video), which each verified identity is paid once.
/// </summary>
public sealed record Payment(PayOrder Order, long AmountFen, bool NewPlayerTier);

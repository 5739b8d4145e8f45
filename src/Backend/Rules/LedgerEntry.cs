namespace NightMarket.Backend.Rules;

/// <summary>One change of one balance, in its stored unit (cash units, or fen for red and bonus).</summary>
public readonly record struct LedgerEntry(Currency Currency, long Delta, string Reason);

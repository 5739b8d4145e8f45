/*
 * Carries what the player page shows, from PlayerQueries to the renderer, as immutable records.
 * Amounts named Fen are hundredths of a yuan.
 */
using NightMarket.Backend.Rules;

namespace NightMarket.Backend.Console;

/// <summary>What the console shows of one account.</summary>
public sealed record PlayerDetail(
    long UserId,
    string Nick,
    bool BoundWx,
    bool RealName,
    string Channel,
    DateTimeOffset Created,
    DateTimeOffset? LastWrite,
    long Cash,
    long RedFen,
    long BonusFen,
    FreezeInfo? Freeze,
    LedgerPage Ledger,
    IReadOnlyList<PayoutRow> Payouts,
    IReadOnlyList<AdSessionRow> AdSessions,
    string DeviceHash,
    DateTimeOffset? LastSeen,
    bool IdentityVerified,
    IReadOnlyList<long> SameIdentityAccounts);

public sealed record FreezeInfo(DateTimeOffset Since, string OperatorKeyId);

/// <summary>
/// Delta is signed and its unit follows Currency: whole units for Money, fen for the others.
/// </summary>
public sealed record LedgerRow(long Id, DateTimeOffset At, Currency Currency, long Delta, string Reason);

/// <summary>One page of an account's ledger, newest first.</summary>
public sealed record LedgerPage(int Page, int PageSize, long TotalRows, IReadOnlyList<LedgerRow> Rows)
{
    /// <summary>
    /// Rounds up and never falls below 1: with 50 rows a page, 100 rows give 2 pages, 101 give 3
    /// and none give 1. PageSize must be above zero.
    /// </summary>
    public int PageCount => (int)Math.Max(1, (TotalRows + PageSize - 1) / PageSize);
}

public sealed record PayoutRow(DateTimeOffset At, string OrderId, string BusinessType, int ConfigId, long AmountFen, int Status);

public sealed record AdSessionRow(int AdId, DateTimeOffset Opened, DateTimeOffset Closed, bool Completed);

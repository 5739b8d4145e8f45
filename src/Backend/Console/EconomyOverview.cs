using NightMarket.Backend.Rules;

namespace NightMarket.Backend.Console;

/// <summary>What the console's overview shows for one period. Money amounts are in fen, cash in its units.</summary>
public sealed record EconomyOverview(
    ConsolePeriod Period,
    PlayerCounts Players,
    IReadOnlyList<LedgerFlow> Flows,
    IReadOnlyList<PayoutDay> Payouts,
    IReadOnlyList<AccountRate> TopEarners,
    IReadOnlyList<AdSessionCount> AdSessions,
    IReadOnlyList<AnswerCount> Answers,
    long HonestFenPerHour,
    long DatabaseBytes);

public sealed record PlayerCounts(long Total, long New, long Active, long Frozen);

/// <summary>Minted (positive deltas) and spent (negative deltas, as a positive sum) of one currency, reason and bucket.</summary>
public sealed record LedgerFlow(Currency Currency, string Reason, int Bucket, long Minted, long Spent);

/// <summary>Cash-outs of one day (UTC) at one amount: the amount is the tier.</summary>
public sealed record PayoutDay(DateOnly Day, Currency Currency, long AmountFen, long Count);

/// <summary>
/// One account's red-packet and bonus earning in the period beside the honest rate: <see cref="Ratio"/> is its fen
/// per hour over the honest fen per hour; <see cref="PayoutShare"/> its part of all the period's payouts.
/// </summary>
public sealed record AccountRate(long UserId, long EarnedFen, double Hours, double Ratio, long PaidFen, double PayoutShare, bool Frozen);

public sealed record AdSessionCount(long UserId, long Opened, long Completed);

public sealed record AnswerCount(string Path, int Code, long Count);

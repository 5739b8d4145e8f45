using System.Data.Common;
using System.Globalization;
using Dapper;
using NightMarket.Backend.Rules;
using NightMarket.Backend.Storage;

namespace NightMarket.Backend.Accounts.Payouts;

/// <summary>
/// The limits a payment meets beside the withdrawal rules, bound to the verified person rather than the account:
/// a new-player tier once per identity, and at most a daily amount per identity and per device. Checked and booked
/// in the payment's own transaction, so a refusal here also undoes the debit.
/// </summary>
public sealed class PayoutLimits(long dailyFenPerIdentity, long dailyFenPerDevice)
{
    public const string NewPlayerUsed = "新人提现每人仅限一次，完成更多订单后再来提现吧~";
    public const string DailyLimitReached = "今日提现金额已达上限，请明天再来~";

    /// <summary>None when the payment may go ahead (and is booked); else the refusal.</summary>
    public async Task<RuleResult?> BookAsync(DbConnection connection, DbTransaction transaction, UserRow user, Payment payment,
        DateTimeOffset now)
    {
        var day = now.UtcDateTime.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        if (payment.NewPlayerTier && await connection.ExecuteAsync(new CommandDefinition(
                "UPDATE identities SET new_player_user = @userId WHERE id_hash = @idHash AND new_player_user = 0",
                new { userId = user.UserId, idHash = user.IdHash }, transaction)) != 1)
        {
            return RuleResult.Fail(ErrorCodes.Refused, NewPlayerUsed);
        }
        if (!await DailyCounts.TryAddAsync(connection, transaction, "payout_identity:" + user.IdHash, day, payment.AmountFen, dailyFenPerIdentity)
            || !await DailyCounts.TryAddAsync(connection, transaction, "payout_device:" + user.DeviceHash, day, payment.AmountFen, dailyFenPerDevice))
        {
            return RuleResult.Fail(ErrorCodes.Refused, DailyLimitReached);
        }
        return null;
    }
}

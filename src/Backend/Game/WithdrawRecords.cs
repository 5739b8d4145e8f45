/*
 * Lists withdrawals by reversing their stored order, not by sorting on time, so newest first holds
 * only while new ones are appended at the end; times are printed in UTC without a zone mark.
 */
using System.Globalization;
using NightMarket.Backend.Accounts;
using NightMarket.Backend.Game.Messages;
using NightMarket.Backend.Rules;

namespace NightMarket.Backend.Game;

/// <summary>The player's paid withdrawals, newest first.</summary>
public static class WithdrawRecords
{
    public static RuleResult List(AccountState account) => RuleResult.Ok(new WithdrawRecordResponse(account.Withdrawals
        .AsEnumerable()
        .Reverse()
        .Select(w => new WithdrawRecord(w.OrderId, Money.ToYuan(w.AmountFen), w.Status, w.BusinessType,
            new DateTime(w.CreatedTicks, DateTimeKind.Utc).ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)))
        .ToList()));
}

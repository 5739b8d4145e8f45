/*
 * Turns a cash-out request into a debit, a withdrawal record and a ledger entry. Pay parses and
 * bounds the request, converts the amount to fen and picks PayRed or PayBonus by business type.
 * Each of those finishes its checks before it touches a balance, so a refusal leaves the state
 * unchanged, and then ends in Record. Watched videos are only compared with a threshold here, not
 * used up.
 */
using System.Text.Json;
using NightMarket.Backend.Accounts.Payouts;
using NightMarket.Backend.Config;
using NightMarket.Backend.Rules;

namespace NightMarket.Backend.Accounts;

/// <summary>
/// Pays a cash-out after checking it as the withdrawal panels do, against the stored state: the red-packet share of
/// the completed-order tier, the minimum amount and the watched videos; or the bonus option's price, login days,
/// completed orders and watched videos. Debits the balance, records the withdrawal and owes its reward; the answer's
/// <see cref="Payment"/> says whether a new-player tier (no video asked) allowed it.
/// </summary>
public static class Payments
{
    public const string RedPacket = "ManagementRedPacketWithdraw";
    public const string Dividend = "DividendWithdraw";

    /// <summary>The least red-packet cash-out, in fen.</summary>
    public const long MinRedFen = 30;

    /// <summary>Owed withdrawal rewards are capped, so a backlog cannot grow without bound.</summary>
    public const int MaxPendingRewards = 10;

    private static readonly JsonSerializerOptions PayloadOptions = new() { PropertyNameCaseInsensitive = true };

    public static RuleResult Pay(PlayerState state, AccountState account, RuleContext ctx, AccountTables tables, PayRequest request)
    {
        if (Payload(request.Payload) is not { } param) return Bad("payload must be the withdrawal record as JSON text");
        // Two nulls count as a match here; such a request then falls to the unknown businessType
        // branch below.
        if (param.SceneId != request.BusinessType) return Bad("payload does not match businessType");
        // NaN fails every comparison, so the range tests alone would let it through to the fen
        // conversion.
        if (!double.IsFinite(param.Amount) || param.Amount <= 0 || param.Amount > 1_000_000) return Bad("amount out of range");
        var amountFen = Money.ToFen(param.Amount);
        return request.BusinessType switch
        {
            RedPacket when request.ConfigId == -1 => PayRed(state, account, ctx, tables, amountFen),
            RedPacket => Bad("a red-packet cash-out has configId -1"),
            Dividend => PayBonus(state, account, ctx, tables, request.ConfigId, amountFen),
            _ => Bad("unknown businessType"),
        };
    }

    private static RuleResult PayRed(PlayerState state, AccountState account, RuleContext ctx, AccountTables tables, long amountFen)
    {
        if (amountFen < MinRedFen) return Refused("微信官方要求最低提现现金金额0.3元，当前账户余额不足，快去赚钱吧");
        var tiers = tables.Band(account).TiersFor(state.CompletedOrders.Count).ToList();
        if (tiers.Count == 0) return Refused("no cash-out tier for this number of orders");
        var watched = account.Ads.RewardedVideo;
        // Tiers whose video threshold is met. When there are none, every threshold exceeds the
        // watched count, so the number still needed in the message is at least 1.
        var open = tiers.Where(t => watched >= t.AdWatch).ToList();
        if (open.Count == 0) return Refused($"观看视频次数不足，还需{tiers.Min(t => t.AdWatch) - watched}次~");
        // Rounds down to whole fen, so the share never exceeds the scaled balance: 333 fen at a
        // scale of 0.1 gives 33.
        long Share(RedeemTierRow tier) => (long)Math.Floor(state.RedFen * (decimal)tier.RedeemScale);
        if (amountFen > open.Max(Share)) return Refused("amount above the share that may be withdrawn");
        // True when no open tier that asks for videos covers the amount. With 1000 fen, a tier of
        // scale 0.1 without videos and one of 0.5 after 5 videos, 100 fen gives true at 2 watched
        // videos and false at 5. Share reads the live balance, so this must run before the debit.
        var newPlayerTier = !open.Any(t => t.AdWatch > 0 && amountFen <= Share(t));
        state.RedFen -= amountFen;
        return Record(account, ctx, RedPacket, -1, amountFen, newPlayerTier, new LedgerEntry(Currency.Red, -amountFen, "withdraw"));
    }

    private static RuleResult PayBonus(PlayerState state, AccountState account, RuleContext ctx, AccountTables tables, int configId,
        long amountFen)
    {
        if (tables.Band(account).BonusOption(configId) is not { } option) return RuleResult.Fail(ErrorCodes.NotFound, "unknown bonus option");
        var cost = Money.ToFen(option.BonusCost);
        // Both sides are whole fen from the same conversion, so exact equality works, and the
        // price comes from the table rather than from the client.
        if (amountFen != cost) return Bad("amount is not the price of the option");
        if (state.BonusFen < cost) return Refused("分红余额不足，请继续加油~");
        if (account.LoginDays < option.LoginDays) return Refused($"登录天数不足，还需{option.LoginDays - account.LoginDays}天~");
        var orders = state.CompletedOrders.Count;
        if (orders < option.OrderNum) return Refused($"完成订单数量不足，还需完成{option.OrderNum - orders}个订单~");
        var watched = account.Ads.RewardedVideo;
        if (watched < option.AdNum) return Refused($"观看视频次数不足，还需{option.AdNum - watched}次~");
        state.BonusFen -= cost;
        // Unlike PayRed, only the chosen option matters: it counts as a new-player tier when it
        // asks for no videos.
        var newPlayerTier = option.AdNum == 0;
        return Record(account, ctx, Dividend, configId, cost, newPlayerTier, new LedgerEntry(Currency.Bonus, -cost, "withdraw"));
    }

    /// <summary>
    /// Shared last step of both cash-outs. The caller has already reduced the balance, and debit
    /// must describe that same change as a negative amount.
    /// </summary>
    private static RuleResult Record(AccountState account, RuleContext ctx, string businessType, int configId, long amountFen,
        bool newPlayerTier, LedgerEntry debit)
    {
        var entry = new WithdrawalEntry
        {
            OrderId = "NM" + RuleContext.NewToken()[..20].ToUpperInvariant(),
            BusinessType = businessType,
            ConfigId = configId,
            AmountFen = amountFen,
            Status = WithdrawalEntry.Paid,
            CreatedTicks = ctx.NowTicks,
        };
        account.Withdrawals.Add(entry);
        // New entries go to the end, so index 0 is the oldest; one removal is enough because each
        // call adds one entry.
        if (account.Withdrawals.Count > AccountState.MaxWithdrawals) account.Withdrawals.RemoveAt(0);
        // At the cap of 10 a further cash-out is still paid and recorded, but owes no extra
        // reward.
        account.PendingWithdrawRewards = Math.Min(account.PendingWithdrawRewards + 1, MaxPendingRewards);
        return RuleResult.Ok(new Payment(new PayOrder(entry.OrderId, entry.Status, amountFen), amountFen, newPlayerTier), debit);
    }

    /// <summary>
    /// Gives null for missing text, malformed JSON and the JSON literal null alike, so Pay answers
    /// them all with one bad-request result instead of an exception.
    /// </summary>
    private static WithdrawPayload? Payload(string? text)
    {
        if (string.IsNullOrEmpty(text)) return null;
        try
        {
            return JsonSerializer.Deserialize<WithdrawPayload>(text, PayloadOptions);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static RuleResult Bad(string why) => RuleResult.Fail(ErrorCodes.BadRequest, why);

    private static RuleResult Refused(string why) => RuleResult.Fail(ErrorCodes.Refused, why);
}

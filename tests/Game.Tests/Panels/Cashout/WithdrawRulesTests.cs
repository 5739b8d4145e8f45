/*
 * Checks the rules that decide whether a red packet or bonus withdrawal may go ahead. Check
 * returns null when it may, or else the tip for the first rule that fails, so the order of the
 * rules shows in the result. For red packets, Tier picks a tier by completed orders, Amount works
 * out the sum from it, and Check judges that sum.
 */
using NightMarket.Game.Config.Tables;
using NightMarket.Game.Net;
using NightMarket.Game.Panels.Cashout;

namespace NightMarket.Game.Tests.Panels.Cashout;

public sealed class WithdrawRulesTests
{
    private static RedPackRedeemInfo RedTier(string area, float scale, int adWatch) =>
        new() { order_num_area = area, redeem_scale = scale, ad_watch = adWatch };

    /// <summary>
    /// A null count yields a null response, the state before the counts have arrived, which differs
    /// from a response holding 0.
    /// </summary>
    private static UserAdTimesResponse? Watched(int? videos) => videos is { } n ? new UserAdTimesResponse { incentiveVideoValue = n } : null;

    /// <summary>
    /// The amount is balance times scale: 10 * 0.3 = 3 clears the minimum of 0.3, while 1 * 0.29
    /// does not. The tip names the shortfall, so 3 videos required and 1 watched leaves 2.
    /// </summary>
    [Theory]
    [InlineData(1.00f, 0.3f, 0, null, null)]                                   // 0.3 is the minimum itself
    [InlineData(1.00f, 0.29f, 0, null, RedWithdrawRules.MinimumTip)]
    [InlineData(0f, 0.3f, 0, 5, RedWithdrawRules.MinimumTip)]                   // the minimum is checked first
    [InlineData(10f, 0.3f, 3, 1, "观看视频次数不足，还需2次~")]
    [InlineData(10f, 0.3f, 3, null, "观看视频次数不足，还需3次~")]            // counts not arrived yet: 0 watched
    [InlineData(10f, 0.3f, 3, 3, null)]
    public void Red_packet_checks_the_minimum_then_the_videos(float red, float scale, int adWatch, int? watched, string? tip)
    {
        var tier = RedTier("[0,1]", scale, adWatch);
        float amount = RedWithdrawRules.Amount(red, tier);
        Assert.Equal(tip, RedWithdrawRules.Check(amount, tier, Watched(watched)));
    }

    /// <summary>
    /// Both ends of a range belong to it. 4 lies in [2,5] and [3,9], and the earlier tier wins; 10
    /// lies in none, so the result is null.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]      // the most of a tier picks that tier
    [InlineData(2, 2)]
    [InlineData(4, 2)]      // overlapping tiers: the first in table order
    [InlineData(6, 3)]
    [InlineData(9, 3)]
    [InlineData(10, null)]
    public void The_red_packet_tier_is_the_first_that_holds_the_completed_orders(int orders, int? tier)
    {
        RedPackRedeemInfo[] tiers =
        [
            new() { redeem_id = 1, order_num_area = "[0,1]" },
            new() { redeem_id = 2, order_num_area = "[2,5]" },
            new() { redeem_id = 3, order_num_area = "[3,9]" },
        ];
        Assert.Equal(tier, RedWithdrawRules.Tier(tiers, orders)?.redeem_id);
    }

    [Fact]
    public void Without_a_tier_a_withdrawal_pays_nothing_and_asks_for_the_minimum()
    {
        // Even a balance of 50 gives 0 without a tier. Check then stops at the minimum, before it
        // needs the tier's video count.
        Assert.Equal(0f, RedWithdrawRules.Amount(50f, null));
        Assert.Equal(RedWithdrawRules.MinimumTip, RedWithdrawRules.Check(0f, null, Watched(10)));
    }

    [Theory]
    [InlineData(5.00f, 3, 5, 5, null)]                                               // 5 is not less than 5
    [InlineData(4.99f, 3, 5, 5, BonusWithdrawRules.BalanceTip)]
    [InlineData(9f, 1, 0, null, "登录天数不足，还需2天~")]                            // later rules not evaluated
    [InlineData(9f, 3, 2, null, "完成订单数量不足，还需完成3个订单~")]
    [InlineData(9f, 3, 5, 1, "观看视频次数不足，还需4次~")]
    [InlineData(9f, 3, 5, 5, null)]
    public void Bonus_checks_balance_login_days_orders_and_videos_in_order(float bonus, int loginDays, int orders, int? watched, string? tip)
    {
        // Shortfalls in the rows above follow from these numbers: 3 - 1 = 2 days, 5 - 2 = 3
        // orders, 5 - 1 = 4 videos.
        var tier = new BonusRedeemInfo { bonus_cost = 5, login_days = 3, order_num = 5, ad_num = 5 };
        Assert.Equal(tip, BonusWithdrawRules.Check(tier, bonus, loginDays, orders, Watched(watched)));
    }

    /// <summary>
    /// ad_num stays 0, so missing counts are enough. A balance equal to the cost passes, as do 0
    /// login days and 0 orders against requirements of 0.
    /// </summary>
    [Fact]
    public void A_bonus_tier_without_videos_passes_before_the_counts_arrive() =>
        Assert.Null(BonusWithdrawRules.Check(new BonusRedeemInfo { bonus_cost = 0.3f }, 0.3f, 0, 0, null));
}

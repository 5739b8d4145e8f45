/*
 * Fixes the texts in which the cash-out panels show money, shares, record types and payment times.
 * The formatters are called directly, without opening a panel. They differ in how they treat
 * decimals: balances and bonus tiers are cut to cents, while record amounts are rounded and padded
 * to two places.
 */
using NightMarket.Game.Core;
using NightMarket.Game.Panels;
using NightMarket.Game.Panels.Cashout;

namespace NightMarket.Game.Tests.Panels.Cashout;

public sealed class CashoutTextTests
{
    /// <summary>
    /// MoneyRound cuts before the text is built: 1.239 gives 1.23, not 1.24. Trailing zeros are not
    /// added, so 12.5 stays 12.5.
    /// </summary>
    [Theory]
    [InlineData(1.239f, "<color=#f3300f>1.23 <size=29>元</size></color>")]
    [InlineData(0f, "<color=#f3300f>0 <size=29>元</size></color>")]
    [InlineData(12.5f, "<color=#f3300f>12.5 <size=29>元</size></color>")]
    public void Balances_are_cut_to_cents_and_marked_up(float balance, string text) =>
        Assert.Equal(text, CashoutText.Balance(Global.MoneyRound(balance)));

    /// <summary>
    /// 0.3f * 100 lands slightly above 30 in float arithmetic, so Number has to drop that tail.
    /// </summary>
    [Theory]
    [InlineData(0.3f, "30")]
    [InlineData(0.35f, "35")]
    [InlineData(1f, "100")]
    public void Shares_read_as_whole_percentages(float scale, string percent) => Assert.Equal(percent, CashoutText.Number(scale * 100));

    [Theory]
    [InlineData(1.5f, "1.5 <size=50>元</size>")]
    [InlineData(2f, "2 <size=50>元</size>")]
    [InlineData(0.3f, "0.3 <size=50>元</size>")]
    public void The_succeeded_amount_has_at_most_two_decimals(float amount, string text) =>
        Assert.Equal(text, WithdrawSucceedPanelScreen.AmountText(amount));

    /// <summary>
    /// Rounded rather than cut: 12.345 becomes 12.35, and 2 is padded to 2.00.
    /// </summary>
    [Theory]
    [InlineData(2f, "2.00<size=30>元</size>")]
    [InlineData(0.3f, "0.30<size=30>元</size>")]
    [InlineData(12.345f, "12.35<size=30>元</size>")]
    public void Record_amounts_have_exactly_two_decimals(float amount, string text) => Assert.Equal(text, WithdrawRecordItem.AmountText(amount));

    /// <summary>
    /// Unknown and empty types share one fallback label, so a new type from the backend still gets
    /// a text.
    /// </summary>
    [Theory]
    [InlineData("DividendWithdraw", "分红提现")]
    [InlineData("ManagementRedPacketWithdraw", "红包提现")]
    [InlineData("SomethingElse", "其他提现")]
    [InlineData("", "其他提现")]
    public void Record_types(string type, string text) => Assert.Equal(text, WithdrawRecordItem.TypeText(type));

    [Theory]
    [InlineData(0.3f, "0.3 <size=37>元</size>")]
    [InlineData(5f, "5 <size=37>元</size>")]
    [InlineData(10.999f, "10.99 <size=37>元</size>")]
    public void Bonus_tiers_show_their_amount_cut_to_cents(float amount, string text) => Assert.Equal(text, BonusSelectToggle.AmountText(amount));

    /// <summary>
    /// Items 1 and 2 take the suffix handed in by the caller; item 3 leaves it out.
    /// </summary>
    [Theory]
    [InlineData(1, 0.88f, "+0.88 元")]
    [InlineData(2, 1.5f, "+1.5 元")]
    [InlineData(3, 200f, "+200")]
    public void Rebate_rewards_carry_yuan_only_for_the_money_currencies(int item, float amount, string text) =>
        Assert.Equal(text, RewardText.OfItem(item, amount, " 元"));

    [Fact]
    public void The_payment_time_reads_in_chinese_when_the_device_has_no_culture()
    {
        var culture = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // With the invariant culture in force, the Chinese date form can only come from
            // PaidDate itself. The finally block restores the culture for whatever runs next.
            System.Globalization.CultureInfo.CurrentCulture = System.Globalization.CultureInfo.InvariantCulture;
            string date = WithdrawReward.PaidDate(new DateTime(2026, 3, 1, 8, 5, 0));
            Assert.StartsWith("2026年3月1日", date);
            // Start and end are checked separately, which leaves the text between date and time
            // open.
            Assert.EndsWith("8:05", date);
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = culture;
        }
    }
}

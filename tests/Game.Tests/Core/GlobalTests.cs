/*
 * Checks the money, rounding and tolerance helpers of Global and the time and rich-text helpers of
 * StringTools, mostly through tables of inputs and expected results. The tests share no state, and
 * the rows sit on the boundaries where float storage or the choice between rounding and cutting
 * changes the result.
 */
using NightMarket.Game.Core;

namespace NightMarket.Game.Tests.Core;

public class GlobalTests
{
    /// <summary>
    /// The value is brought to seven significant digits before the cut. 12345.67f is stored as
    /// 12345.669921875, so cutting it directly would give 12345.66.
    /// </summary>
    [Theory]
    [InlineData(1.999f, 1.99f)]
    [InlineData(0.29f, 0.29f)]      // stored just below 0.29: the 7-digit step keeps it
    [InlineData(-1.239f, -1.23f)]   // cut toward zero
    [InlineData(0.57f, 0.57f)]
    [InlineData(12345.67f, 12345.67f)]
    [InlineData(0.005f, 0f)]
    [InlineData(3f, 3f)]
    public void MoneyRound_cuts_the_seven_digit_value_to_two_decimals(float amount, float expected) =>
        Assert.Equal(expected, Global.MoneyRound(amount));

    /// <summary>
    /// With isEnter a half moves away from zero, so 2.345 gives 2.35 where banker's rounding would
    /// give 2.34. Without it the extra digits are dropped. The numbers are strings because
    /// attributes cannot hold decimals.
    /// </summary>
    [Theory]
    [InlineData("2.345", 2, true, "2.35")]
    [InlineData("2.345", 2, false, "2.34")]
    [InlineData("-2.345", 2, true, "-2.35")]
    [InlineData("-2.345", 2, false, "-2.34")]
    [InlineData("7.5", 0, true, "8")]
    public void Round_rounds_halves_away_from_zero_or_cuts_toward_zero(string n, int d, bool isEnter, string expected) =>
        Assert.Equal(decimal.Parse(expected), Global.Round(decimal.Parse(n), d, isEnter));

    /// <summary>
    /// Digits beyond the length are dropped without rounding, so 0.999 at length 1 gives 0.9 and
    /// not 1. A shorter fraction such as 12.3 stays as it is.
    /// </summary>
    [Theory]
    [InlineData("12.3456", 2, 12.34f)]
    [InlineData("12.3", 2, 12.3f)]
    [InlineData("0.999", 1, 0.9f)]
    [InlineData("5.55", 2, 5.55f)]
    public void SetMoney_cuts_the_fraction_to_the_given_length(string money, int length, float expected) =>
        Assert.Equal(expected, Global.SetMoney(money, length));

    /// <summary>
    /// Exactly one of the three results is true in each row. 0.00001 is ten times the tolerance and
    /// therefore counts as more than zero.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.1f, false, true, false)]
    [InlineData(0.3f, 0.1f, false, false, true)]
    [InlineData(0.1f, 0.3f, true, false, false)]
    [InlineData(1.0000001f, 1f, false, true, false)] // one float step apart: within the tolerance
    [InlineData(0.00001f, 0f, false, false, true)]
    public void Comparisons_use_a_tolerance_of_one_millionth(float a, float b, bool less, bool equal, bool more) =>
        Assert.Equal((less, equal, more), (Global.IsLess(a, b), Global.isEqual(a, b), Global.IsMore(a, b)));

    [Fact]
    public void The_single_precision_difference_is_compared_with_the_double_tolerance()
    {
        // 1e-6f is 9.99999997e-7: below the double tolerance, so the two count as equal.
        Assert.True(Global.isEqual(1e-6f, 0f));
        // The ordered comparisons have to agree with isEqual, or a pair could be equal and ordered
        // at once.
        Assert.False(Global.IsMore(1e-6f, 0f));
        Assert.False(Global.IsLess(0f, 1e-6f));
    }

    /// <summary>
    /// 3665 is 1 × 3600 + 1 × 60 + 5. Below one minute the minutes field is still printed, as 00,
    /// so the shortest form is mm:ss.
    /// </summary>
    [Theory]
    [InlineData(3665, "01:01:05")]
    [InlineData(125, "02:05")]
    [InlineData(7, "00:07")]
    [InlineData(0, "00:00")]
    [InlineData(3600, "01:00:00")]
    [InlineData(60, "01:00")]
    [InlineData(90061, "01:01:01")] // one day and 1:01:01: the day is dropped
    public void SecToHMS_shows_hours_only_from_one_hour_and_minutes_only_from_one_minute(long seconds, string expected) =>
        Assert.Equal(expected, StringTools.SecToHMS(seconds));

    [Fact]
    public void Rich_text_tags_wrap_texts_and_numbers()
    {
        // The caller passes the hex digits without the hash; Color adds it.
        Assert.Equal("<color=#FF0000>红包</color>", StringTools.Color("红包", "FF0000"));
        Assert.Equal("<color=#00FF00>12</color>", StringTools.Color(12, "00FF00"));
        Assert.Equal("<color=#00FF00>1.5</color>", StringTools.Color(1.5f, "00FF00"));
        Assert.Equal("<size=30>text</size>", StringTools.Size("text", 30));
        Assert.Equal("<size=24.5>0.25</size>", StringTools.Size(0.25, 24.5f));
    }
}

/*
 * Checks the small condition language that EcpmParser turns into an EcpmValue, and which eCPM
 * figures that value then matches. Parse picks a form by its separator, splits the text there and
 * fills the field for that form: range, baseValue or values. Bad input does not throw; it logs an
 * error and leaves the field at its default or partly filled, so several tests pin down what such
 * a value still matches.
 */
using System.Globalization;
using System.Numerics;
using NightMarket.Game.Ads;
using NightMarket.Engine.Diagnostics;
using NightMarket.Game.Tests.Support;

namespace NightMarket.Game.Tests.Ads;

public sealed class EcpmParserTests
{
    /// <summary>
    /// "~" includes the lower bound but not the upper, "-" includes both, "&gt;" and "&lt;" are
    /// strict, "(" means at most and ")" at least. A compare sign may stand on either side of its
    /// number with the same meaning. A comma list matches its exact values, so a single value needs
    /// a trailing comma: "35," matches 35 while "35" matches nothing.
    /// </summary>
    [Theory]
    [InlineData("10~20", 10, true)]
    [InlineData("10~20", 19.99, true)]
    [InlineData("10~20", 20, false)]
    [InlineData("10~20", 9.99, false)]
    [InlineData("10-20", 10, true)]
    [InlineData("10-20", 20, true)]
    [InlineData("10-20", 20.01, false)]
    [InlineData(">50", 50.01, true)]
    [InlineData(">50", 50, false)]
    [InlineData("50>", 50.01, true)]
    [InlineData("50>", 50, false)]
    [InlineData("<50", 49.99, true)]
    [InlineData("<50", 50, false)]
    [InlineData("(50", 50, true)]
    [InlineData("(50", 49, true)]
    [InlineData("(50", 50.01, false)]
    [InlineData("50(", 50, true)]
    [InlineData(")50", 50, true)]
    [InlineData(")50", 60, true)]
    [InlineData(")50", 49, false)]
    [InlineData("50)", 49, false)]
    [InlineData("10,20,30", 20, true)]
    [InlineData("10,20,30", 20.5, false)]
    [InlineData("10, 20, 30", 30, true)]
    [InlineData("35", 35, false)]
    [InlineData("35,", 35, true)]
    [InlineData("", 0, false)]
    [InlineData("10~", 10, false)]
    [InlineData("10~", 0, false)]
    [InlineData("0~30", 0, true)]
    [InlineData("100~1000000", 100, true)]
    [InlineData("10 ~ 20", 15, true)]
    public void Conditions_match_as_their_form_says(string condition, double ecpm, bool matches)
    {
        Assert.Equal(matches, EcpmParser.Parse(condition).IsMatch(ecpm));
    }

    /// <summary>
    /// Each row gives the text, then the expected type, range x and y, base value and list. Fields
    /// that belong to another form must stay at zero or empty. Empty pieces are dropped, which is
    /// why "~10~20" reads like "10~20". Where a form wins but its pieces are no numbers, as "1-2"
    /// is in "1-2~3", the type is still set and the range stays zero.
    /// </summary>
    public static TheoryData<string, EcpmType, float, float, float, double[]> Forms => new()
    {
        { "10,20,30", EcpmType.Mult, 0, 0, 0, [10, 20, 30] },
        { "10~20", EcpmType.Range, 10, 20, 0, [] },
        { "~10~20", EcpmType.Range, 10, 20, 0, [] },
        { "10-20", EcpmType.RangeContain, 10, 20, 0, [] },
        { ">50", EcpmType.Greater, 0, 0, 50, [] },
        { "<50", EcpmType.Less, 0, 0, 50, [] },
        { "(50", EcpmType.LessEqual, 0, 0, 50, [] },
        { ")50", EcpmType.GreaterEqual, 0, 0, 50, [] },
        { "35", EcpmType.Mult, 0, 0, 0, [] },
        // The comma wins over every other separator.
        { "10~20,30", EcpmType.Mult, 0, 0, 0, [] },
        { "5,>3", EcpmType.Mult, 0, 0, 0, [5] },
        // "~" is checked before "-", and "-" before the compare forms.
        { "1-2~3", EcpmType.Range, 0, 0, 0, [] },
        { "1>2-3", EcpmType.RangeContain, 0, 0, 0, [] },
    };

    [Theory]
    [MemberData(nameof(Forms))]
    public void Parse_picks_the_first_form_that_applies(string condition, EcpmType type, float x, float y, float baseValue, double[] values)
    {
        var value = EcpmParser.Parse(condition);

        Assert.Equal(type, value.type);
        Assert.Equal(new Vector2(x, y), value.range);
        Assert.Equal(baseValue, value.baseValue);
        Assert.Equal(values, value.values);
    }

    /// <summary>
    /// A range needs exactly two non-empty pieces and a comparison exactly one. "-5" is therefore a
    /// range with one piece, not a negative number.
    /// </summary>
    [Theory]
    [InlineData("10~")]
    [InlineData("~")]
    [InlineData("10~20~30")]
    [InlineData("-5")]
    [InlineData(">")]
    [InlineData("1>2>3")]
    [InlineData("(")]
    public void A_wrong_number_of_pieces_logs_a_format_error(string condition)
    {
        using var log = new LogLines();

        EcpmParser.Parse(condition);

        Assert.Equal([(LogLevel.Error, "数据格式错误！")], log.Lines);
    }

    [Theory]
    [InlineData("10~abc", " RangeMode error :")]
    [InlineData("a-b", " RangeMode error :")]
    [InlineData(">abc", " CompareMode error :")]
    [InlineData(")x", " CompareMode error :")]
    [InlineData("10,abc,30", "MultConvert error :")]
    public void A_piece_that_is_no_number_logs_its_form_error_with_a_stack_trace(string condition, string prefix)
    {
        using var log = new LogLines();

        EcpmParser.Parse(condition);

        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.StartsWith(prefix, line.Text, StringComparison.Ordinal);
        // The parser's name gets into the text through the stack trace, so this shows that the
        // trace was logged along with the message.
        Assert.Contains(nameof(EcpmParser), line.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_list_keeps_the_values_converted_before_the_first_bad_piece()
    {
        var value = EcpmParser.Parse("10,abc,30");

        // Conversion stops at the bad piece: 10 is kept, and 30 is lost although it is a valid
        // number.
        Assert.Equal([10.0], value.values);
        Assert.True(value.IsMatch(10));
        Assert.False(value.IsMatch(30));
    }

    [Theory]
    [InlineData("10~abc")]
    [InlineData("10-abc")]
    [InlineData("10-")]
    [InlineData("10~")]
    public void A_range_that_does_not_parse_stays_at_zero_and_matches_no_eCPM(string condition)
    {
        var value = EcpmParser.Parse(condition);

        // Both bounds are set together or not at all: the 10 in "10~abc" is not kept.
        Assert.Equal(Vector2.Zero, value.range);
        // Bounds alone would let an inclusive range of 0 to 0 match 0, as "10-abc" would give, so
        // a range left at zero has to be refused as such.
        Assert.False(value.IsMatch(0));
        Assert.False(value.IsMatch(10));
    }

    [Fact]
    public void A_compare_value_that_does_not_parse_stays_zero()
    {
        var value = EcpmParser.Parse(">abc");

        Assert.Equal(0f, value.baseValue);
        // Unlike a failed range, a failed comparison still matches: ">abc" acts as "greater than
        // 0".
        Assert.True(value.IsMatch(1));
        Assert.False(value.IsMatch(0));
    }

    [Fact]
    public void Numbers_read_the_same_under_any_culture()
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // German uses the comma for decimals and the point for grouping, so a culture-bound
            // parse would not read "10.5" as ten and a half.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");

            var value = EcpmParser.Parse("10.5~20");

            Assert.Equal(new Vector2(10.5f, 20f), value.range);
        }
        finally
        {
            // Restored even when an assertion fails, so the changed culture does not reach later
            // code on this thread.
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void A_hand_made_range_matches_like_a_parsed_one()
    {
        var value = new EcpmValue { type = EcpmType.RangeContain, range = new Vector2(0, 5) };

        Assert.True(value.IsMatch(0));
        Assert.True(value.IsMatch(5));
        // The default range is 0 to 0, which matches nothing, not even 0.
        Assert.False(new EcpmValue { type = EcpmType.Range }.IsMatch(0));
    }

    /// <summary>
    /// The list form writes a comma after each value, including the last.
    /// </summary>
    [Theory]
    [InlineData("10,20", "EcpmType : Mult, range :(0, 0), baseValue :0 values :[10,20,]")]
    [InlineData("1.5~2", "EcpmType : Range, range :(1.5, 2), baseValue :0 values :[]")]
    [InlineData(">7", "EcpmType : Greater, range :(0, 0), baseValue :7 values :[]")]
    public void ToString_describes_the_condition(string condition, string expected)
    {
        Assert.Equal(expected, EcpmParser.Parse(condition).ToString());
    }
}

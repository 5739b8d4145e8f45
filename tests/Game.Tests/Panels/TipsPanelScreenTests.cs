/*
 * Checks that tip text is split into lines of at most 23 characters without losing or changing a
 * character.
 */
using NightMarket.Game.Panels;

namespace NightMarket.Game.Tests.Panels;

public class TipsPanelScreenTests
{
    /// <summary>
    /// Exactly 23 characters still fit one line and the 24th starts a second. Empty text gives one
    /// empty line, since Split returns one element.
    /// </summary>
    [Theory]
    [InlineData(0, new int[0])]
    [InlineData(23, new int[0])]
    [InlineData(24, new[] { 23 })]
    [InlineData(50, new[] { 23, 46 })]
    public void Tips_break_before_every_23rd_character(int length, int[] breaksBefore)
    {
        var text = new string(Enumerable.Range(0, length).Select(i => (char)('一' + i)).ToArray());
        var broken = TipsPanelScreen.BreakLines(text);
        var lines = broken.Split('\n');
        Assert.Equal(breaksBefore.Length + 1, lines.Length);
        Assert.Equal(text, broken.Replace("\n", ""));
        int at = 0;
        for (int i = 0; i < breaksBefore.Length; i++)
        {
            // Summing line lengths without the newlines gives each break's position in the
            // unbroken text.
            at += lines[i].Length;
            Assert.Equal(breaksBefore[i], at);
        }
        Assert.All(lines, l => Assert.True(l.Length <= TipsPanelScreen.LineLength));
    }
}

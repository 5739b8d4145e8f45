/*
 * Checks that SetGameFeedFrame derives the static x, y, w and h of AdviseDisplayTool from the
 * host's screen size, which is why each case sets that size first.
 */
using NightMarket.Game.Ads;

namespace NightMarket.Game.Tests.Ads;

public sealed class FeedFrameTests : GameTest
{
    [Theory]
    [InlineData(480, 1024)]
    [InlineData(640, 1366)]
    public void The_feed_frame_is_centred_across_the_screen_over_its_middle_third(int width, int height)
    {
        using var inGame = TestGame.Enter();
        Host.ScreenSize = (width, height);

        AdviseDisplayTool.SetGameFeedFrame();

        Assert.Equal((int)(width * AdviseDisplayTool.FeedWidth), AdviseDisplayTool.w);
        // Twice x plus w equals the width when both side margins match; one unit either way allows
        // for the cut to whole pixels.
        Assert.InRange(AdviseDisplayTool.x * 2 + AdviseDisplayTool.w, width - 1, width + 1);
        Assert.Equal((int)(height * 0.33f), AdviseDisplayTool.y);
        Assert.Equal((int)(height * 0.33f), AdviseDisplayTool.h);
    }
}

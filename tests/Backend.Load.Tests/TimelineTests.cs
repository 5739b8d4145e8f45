/*
 * Tests how Timeline groups answers by second and ranks the seconds by their number of slow ones.
 */
using NightMarket.Backend.Load;

namespace NightMarket.Backend.Load.Tests;

public class TimelineTests
{
    [Fact]
    public void Seconds_with_the_most_slow_answers_come_first()
    {
        var timeline = new Timeline(seconds: 10, slowMilliseconds: 50);
        foreach (var ms in new[] { 1.0, 2, 60 }) timeline.Add(3, ms);
        foreach (var ms in new[] { 70.0, 400, 51, 5 }) timeline.Add(7, ms);
        timeline.Add(8, 50); // not slower than the threshold
        timeline.Add(1000, 90); // late answers count in the last second

        // Each tuple is second, answers, slow answers and worst latency. Seconds 3 and 39 tie at
        // one slow answer, and the earlier goes first although 39 has the worse latency. Second
        // 1000 falls into 39, the last of 40 slots.
        Assert.Equal([(7, 4L, 3L, 400.0), (3, 3L, 1L, 60.0), (39, 1L, 1L, 90.0)], timeline.SlowSeconds(5));
        Assert.Equal(3, timeline.SecondsWithSlowAnswers);
        Assert.Equal([(7, 4L, 3L, 400.0)], timeline.SlowSeconds(1));
        Assert.Equal([0L, 0, 0, 1, 0, 0, 0, 3, 0], timeline.SlowBySecond().Take(9));
        Assert.Equal(40, timeline.SlowBySecond().Count);
    }
}

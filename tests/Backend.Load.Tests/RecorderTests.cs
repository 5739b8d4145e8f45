/*
 * Tests the latency Recorder: the precision of its percentiles, what counts as an error, how
 * recorders are summed, and adds from many threads. Each test calls Stop before it reads results.
 */
using NightMarket.Backend.Load;

namespace NightMarket.Backend.Load.Tests;

public class RecorderTests
{
    [Theory]
    [InlineData(50, 500)]
    [InlineData(99, 990)]
    [InlineData(99.9, 999)]
    [InlineData(1, 10)]
    public void Percentiles_are_within_half_a_per_cent_of_the_exact_ones(double p, double exact)
    {
        // 7919 shares no factor with 1000, so the sort keys are all different: 1 gets 919, 2 gets
        // 838, and 1000 gets 0 and comes first.
        var recorder = new Recorder();
        // 0.1 ms .. 1000 ms, the 1000 latencies 1 ms apart, added in a scrambled order.
        foreach (var i in Enumerable.Range(1, 1000).OrderBy(i => (i * 7919) % 1000)) recorder.Add(i, "ok");
        recorder.Stop();

        var measured = recorder.Percentile(p);
        // The measured value may lie up to 0.5 % above the exact one but not below it: for 990
        // that is 990 to 994.95.
        Assert.InRange(measured, exact, exact * 1.005);
        Assert.Equal(1000, recorder.Percentile(100));
    }

    [Fact]
    public void Errors_count_faults_but_not_refusals_and_sums_add_parts_up()
    {
        var first = new Recorder();
        var second = new Recorder();
        first.Add(0.5, "ok");
        first.Add(2, "refused:1001");
        first.Add(3000, "error:transport");
        second.Add(0.0001, "ok");
        second.Add(7, "error:409");
        first.Stop();
        second.Stop();

        var sum = Recorder.Sum([first, second]);

        Assert.Equal((1, 1, 2, 5), (first.Errors, second.Errors, sum.Errors, sum.Count));
        Assert.Equal(3000, sum.Percentile(100));
        Assert.Contains("refused:1001: 1", sum.Summary());
    }

    [Fact]
    public void Concurrent_adds_are_all_counted()
    {
        var recorder = new Recorder();
        // Latencies run from 1 to 50, and each tenth add is a refusal, which leaves 90,000 of the
        // 100,000 as ok.
        Parallel.For(0, 100_000, i => recorder.Add(1 + i % 50, i % 10 == 0 ? "refused:400" : "ok"));
        recorder.Stop();

        Assert.Equal(100_000, recorder.Count);
        Assert.Equal(50, recorder.Percentile(100));
        Assert.Contains("ok: 90000", recorder.Summary());
    }
}

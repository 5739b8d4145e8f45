/*
 * Tests how CpuMeter reads Linux stat lines and sums the CPU time of a process tree.
 */
using NightMarket.Backend.Load;

namespace NightMarket.Backend.Load.Tests;

public class CpuMeterTests
{
    [Theory]
    // utime 150 + stime 50 + cutime 25 + cstime 25 ticks = 2.5 s
    [InlineData("4242 (postgres) S 4200 4242 4242 0 -1 4194560 100 0 0 0 150 50 25 25 20 0 1 0 900 1000 10", 4200, 2.5)]
    // a name with spaces and parentheses, as a process may give itself
    [InlineData("77 (postgres: user db (1) idle) S 1 77 77 0 -1 0 0 0 0 0 10 0 0 0 20 0 1 0 5 6 7", 1, 0.1)]
    public void Stat_lines_give_the_parent_and_the_cpu_seconds(string line, int parent, double seconds)
    {
        // 100 ticks make a second, so the second row's 10 ticks are 0.1 s. Its name holds a ")" of
        // its own, so the parent can only be found after the last one.
        var (actualParent, actualSeconds) = CpuMeter.Parse(line)!.Value;
        Assert.Equal(parent, actualParent);
        Assert.Equal(seconds, actualSeconds, 6);
    }

    [Fact]
    public void A_process_tree_counts_the_time_of_its_children()
    {
        if (!OperatingSystem.IsLinux()) return;
        // The shell only waits; the loop runs in a child process it forked.
        using var shell = System.Diagnostics.Process.Start("sh", ["-c", "(i=0; while :; do i=$((i+1)); done) & wait"])!;
        try
        {
            var deadline = DateTime.UtcNow.AddSeconds(30);
            while (CpuMeter.TreeSeconds(shell.Id) < 0.3 && DateTime.UtcNow < deadline) Thread.Sleep(50);

            // The shell's own line takes in a child's time only once that child has been waited
            // for. The loop is still running, so a small figure here proves that TreeSeconds got
            // its 0.3 s from the child.
            var own = CpuMeter.Parse(File.ReadAllText($"/proc/{shell.Id}/stat"))!.Value.Seconds;
            Assert.True(CpuMeter.TreeSeconds(shell.Id) >= 0.3, "the child's CPU time is counted");
            Assert.True(own < 0.1, $"the shell itself spent {own} s");
        }
        finally
        {
            // The loop never ends by itself, so killing the shell alone would leave it running.
            shell.Kill(entireProcessTree: true);
        }
    }

    /// <summary>
    /// NaN keeps a missing process apart from an idle one, whose time is 0.
    /// </summary>
    [Fact]
    public void A_missing_process_has_no_time() => Assert.True(double.IsNaN(CpuMeter.TreeSeconds(int.MaxValue)));
}

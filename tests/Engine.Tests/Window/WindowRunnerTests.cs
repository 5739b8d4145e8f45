/*
 * Checks that WindowRunner.Run fails with a WindowUnavailableException whose message contains "no
 * display", so that a caller can catch the failure by type and show its reason.
 */
using NightMarket.Engine.Core;
using NightMarket.Engine.Window;

namespace NightMarket.Engine.Tests.Window;

/// <summary>
/// xUnit does not run classes of one collection in parallel with each other.
/// </summary>
[Collection(Rendering.WindowCollection.Name)]
public class WindowRunnerTests
{
    [Theory]
    [InlineData("")]      // no display at all
    [InlineData(":4711")] // a display no server answers
    public void Without_a_display_the_runner_reports_it_instead_of_crashing(string display)
    {
        var runner = new WindowRunner(new Host(new ManualClock()), new WindowOptions { QuitAfterSeconds = 0, Display = display });
        var error = Assert.Throws<WindowUnavailableException>(runner.Run);
        Assert.Contains("no display", error.Message);
    }
}

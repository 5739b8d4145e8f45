using System.Runtime.InteropServices;
using NightMarket.Engine.Core;
using NightMarket.Engine.Window;

namespace NightMarket.Engine.Tests.Window;

public class WindowRunnerTests
{
    [Theory]
    [InlineData(null)]
    [InlineData(":4711")] // a display no server answers
    public void Without_a_display_the_runner_reports_it_instead_of_crashing(string? display)
    {
        Assert.True(OperatingSystem.IsLinux(), "the window runs on X11 here");
        // The window library reads the process's native environment, so change that one.
        string? saved = Environment.GetEnvironmentVariable("DISPLAY");
        try
        {
            if (display is null) unsetenv("DISPLAY");
            else setenv("DISPLAY", display, 1);
            var runner = new WindowRunner(new Host(new ManualClock()), new WindowOptions { QuitAfterSeconds = 0 });
            var error = Assert.Throws<WindowUnavailableException>(runner.Run);
            Assert.Contains("no display", error.Message);
        }
        finally
        {
            if (saved is null) unsetenv("DISPLAY");
            else setenv("DISPLAY", saved, 1);
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int setenv(string name, string value, int overwrite);

    [DllImport("libc", SetLastError = true)]
    private static extern int unsetenv(string name);
}

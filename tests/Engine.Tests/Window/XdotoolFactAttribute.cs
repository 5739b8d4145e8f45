namespace NightMarket.Engine.Tests.Window;

/// <summary>A window test that clicks with xdotool: skipped, with the reason, without an X display or xdotool.</summary>
public sealed class XdotoolFactAttribute : FactAttribute
{
    public XdotoolFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "No X display (DISPLAY is unset); ./test starts Xvfb for the window tests.";
        else if (Xdotool.Path is null)
            Skip = "xdotool is not installed; ./test installs it on Debian/Ubuntu.";
    }
}

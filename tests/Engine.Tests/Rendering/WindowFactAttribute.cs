namespace NightMarket.Engine.Tests.Rendering;

/// <summary>A test that opens a real window: skipped, with the reason, when there is no X display.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "No X display (DISPLAY is unset); ./test starts Xvfb for the window tests.";
    }
}

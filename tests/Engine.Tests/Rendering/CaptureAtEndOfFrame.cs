using System.Collections;
using NightMarket.Engine.Rendering;
using NightMarket.Engine.Routines;
using NightMarket.Engine.Scene;

namespace NightMarket.Engine.Tests.Rendering;

/// <summary>
/// Captures the view once, at the end of its third frame, as a screen's backdrop would, and then ends the run, so
/// a test waits for frames rather than for wall time.
/// </summary>
internal sealed class CaptureAtEndOfFrame : Component
{
    public Texture? Captured { get; private set; }

    protected internal override void Start() => StartRoutine(Capture());

    private IEnumerator Capture()
    {
        yield return null;
        yield return null;
        yield return WaitForEndOfFrame.Instance;
        Captured = RenderSystem.For(Host!).CaptureScreen();
        yield return null;
        Host!.Quit();
    }
}

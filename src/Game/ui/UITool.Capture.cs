using System.Collections;
using NightMarket.Engine.Core;
using NightMarket.Engine.Rendering;
using NightMarket.Engine.Routines;

namespace NightMarket.Game.UI;

public static partial class UITool
{
    /// <summary>Routine: at the end of the current frame, captures the display into a texture and passes it on.</summary>
    public static IEnumerator ScreenShotTex(Action<Texture> callback)
    {
        yield return WaitForEndOfFrame.Instance;
        var host = Host.Current ?? throw new InvalidOperationException("No running host.");
        callback(RenderSystem.For(host).CaptureScreen());
    }
}

using NightMarket.Engine.Core;

namespace NightMarket.Engine.UI;

/// <summary>The Layout phase: brings every canvas's rectangles, texts and stacks up to date (only what changed is recomputed).</summary>
public sealed class LayoutSystem : IFrameSystem
{
    public FramePhase Phase => FramePhase.Layout;

    public void Run(Host host)
    {
        var canvases = UiCanvasRegistry.For(host).Canvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            canvas.ApplyReference();
            UiTraversal.Layout(canvas.Node);
        }
    }
}

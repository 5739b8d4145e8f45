namespace NightMarket.Engine.Rendering;

/// <summary>What draws a frame's quads: the window's GPU renderer. Headless hosts have none.</summary>
public interface IRenderBackend
{
    /// <summary>Draws the list; called on the main thread inside the window's frame.</summary>
    void Render(DrawList list, in Viewport viewport, Color background);

    /// <summary>Copies what has been drawn so far in this frame, inside <paramref name="area"/>, into a texture.</summary>
    Texture CaptureScreen(Rect area);
}

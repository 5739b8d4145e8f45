namespace NightMarket.Engine.Rendering;

/// <summary>
/// A picture the GPU draws. Made from a <see cref="PixelImage"/> (uploaded by the window's renderer the first time
/// it is drawn, on the main thread) or by the renderer itself (a screen capture). Headless, it is never uploaded.
/// </summary>
public sealed class Texture
{
    public Texture(PixelImage pixels, bool mipmaps = false)
    {
        Pixels = pixels;
        Width = pixels.Width;
        Height = pixels.Height;
        Mipmaps = mipmaps;
    }

    /// <summary>A texture whose pixels live on the GPU only (captures); headless it has no pixels at all.</summary>
    public Texture(int width, int height, object? backendHandle)
    {
        Width = width;
        Height = height;
        BackendHandle = backendHandle;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>The CPU pixels, until the renderer has uploaded them (kept for CPU-side effects and tests).</summary>
    public PixelImage? Pixels { get; }

    /// <summary>Build mipmaps on upload: for art drawn smaller than its pixels.</summary>
    public bool Mipmaps { get; }

    /// <summary>The renderer's GPU object; null until uploaded.</summary>
    public object? BackendHandle { get; set; }

    public bool IsDisposed { get; private set; }

    /// <summary>Frees the GPU copy (on the renderer's next frame). A disposed texture is no longer drawn.</summary>
    public void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        if (BackendHandle is not null) TextureReleaseQueue.Enqueue(this);
    }
}

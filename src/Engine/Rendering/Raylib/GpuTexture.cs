using Raylib_cs;

namespace NightMarket.Engine.Rendering.Raylib;

/// <summary>A texture's GPU copy and the renderer (GL context) it belongs to; copies of a closed window's renderer are stale.</summary>
internal sealed class GpuTexture(RaylibRenderBackend owner, Texture2D texture)
{
    public RaylibRenderBackend Owner { get; } = owner;
    public Texture2D Texture { get; } = texture;
}

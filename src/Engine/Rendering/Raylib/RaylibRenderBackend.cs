/*
 * Render walks a DrawList in order, changes scissor and shader state only where a command needs
 * it, and passes the quads to raylib's batch through DrawQuad. TextureId uploads a texture the
 * first time a quad uses it and keeps the GPU copy in its BackendHandle, tagged with this backend
 * so that a copy owned by another one is not reused. Textures queued for release are unloaded at
 * the start of Render. CaptureScreen reads the framebuffer back, so it holds only what was drawn
 * before the call.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace NightMarket.Engine.Rendering.Raylib;

/// <summary>
/// Draws the frame's quads with raylib's batched immediate mode: textures uploaded on first use (premultiplied,
/// so filtering leaves no dark fringes), premultiplied blending, scissor clipping and our effect shaders.
/// Must be created and used on the window's thread after the window opened.
/// </summary>
public sealed class RaylibRenderBackend : IRenderBackend, IDisposable
{
    private readonly RaylibShaders _shaders = new();
    /// <summary>
    /// Kept in a field so that draining the queue does not allocate a new delegate on each Render.
    /// </summary>
    private readonly Action<Texture> _release;
    private readonly Action _beginFrame;

    /// <summary><paramref name="beginFrame"/> starts the window's frame if it has not started (the runner starts frames only when something is drawn).</summary>
    public RaylibRenderBackend(Action beginFrame)
    {
        _release = Release;
        _beginFrame = beginFrame;
    }

    public void Render(DrawList list, in Viewport viewport, Color background)
    {
        _beginFrame();
        // GL textures can only be deleted on the thread that holds the context, so queued releases
        // wait until Render runs there.
        TextureReleaseQueue.Drain(_release);
        var (br, bg, bb, ba) = background.ToBytes();
        // Filled before the premultiplied mode starts, because this colour still has straight
        // alpha.
        RL.DrawRectangle((int)viewport.Pixels.X, (int)viewport.Pixels.Y, (int)viewport.Pixels.Width, (int)viewport.Pixels.Height, new Raylib_cs.Color(br, bg, bb, ba));
        RL.BeginBlendMode(BlendMode.AlphaPremultiply);
        // -1 means no clip; other values index list.Clips.
        int clip = -1;
        var effect = RenderEffectKind.None;
        var commands = list.Commands;
        for (int i = 0; i < commands.Length; i++)
        {
            ref readonly var command = ref commands[i];
            if (command.Clip != clip)
            {
                // Ending or beginning a scissor flushes the batch, so quads already queued are
                // still cut by the old clip.
                if (clip >= 0) RL.EndScissorMode();
                clip = command.Clip;
                if (clip >= 0)
                {
                    var r = list.Clips[clip];
                    RL.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
                }
            }
            // RoundMask and Hole take uniforms from their command, so they restart even when the
            // kind stays the same. Runs of Grey or None quads carry no such values and can share a
            // batch.
            if (command.Effect.Kind != effect || effect is RenderEffectKind.RoundMask or RenderEffectKind.Hole)
            {
                if (effect != RenderEffectKind.None) RL.EndShaderMode();
                effect = command.Effect.Kind;
                BeginEffect(command);
            }
            DrawQuad(command);
        }
        // Shader, scissor and blend mode are global state; left on, they would also apply to the
        // next frame's background fill.
        if (effect != RenderEffectKind.None) RL.EndShaderMode();
        if (clip >= 0) RL.EndScissorMode();
        Rlgl.SetTexture(0);
        RL.EndBlendMode();
    }

    public Texture CaptureScreen(Rect area)
    {
        // Quads still waiting in the batch have not reached the framebuffer, so they are flushed
        // before it is read.
        Rlgl.DrawRenderBatchActive();
        var image = RL.LoadImageFromScreen();
        try
        {
            // The size is cut to what the image holds: an area at X 100 with width 640 in an image
            // 700 wide gives min(640, 600) = 600.
            var crop = new Rectangle(area.X, area.Y, MathF.Min(area.Width, image.Width - area.X), MathF.Min(area.Height, image.Height - area.Y));
            RL.ImageCrop(ref image, crop);
            var texture = RL.LoadTextureFromImage(image);
            RL.SetTextureFilter(texture, TextureFilter.Bilinear);
            return new Texture(texture.Width, texture.Height, new GpuTexture(this, texture));
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    /// <summary>
    /// Unloading shaders calls GL, so this has to run while the window's context still exists.
    /// </summary>
    public void Dispose() => _shaders.Dispose();

    /// <summary>
    /// Render ends the previous shader first, which flushes its quads; otherwise they would be
    /// drawn with the uniform values set here. None matches no case and leaves raylib's default
    /// shader active.
    /// </summary>
    private void BeginEffect(in DrawCommand command)
    {
        switch (command.Effect.Kind)
        {
            case RenderEffectKind.Grey:
                RL.BeginShaderMode(_shaders.Grey);
                break;
            case RenderEffectKind.RoundMask:
                RL.BeginShaderMode(_shaders.Round);
                var uv = command.EffectUvRect;
                var size = command.EffectSize;
                RL.SetShaderValue(_shaders.Round, _shaders.UvRectLocation, uv, ShaderUniformDataType.Vec4);
                RL.SetShaderValue(_shaders.Round, _shaders.SizeRadiusLocation, size, ShaderUniformDataType.Vec3);
                break;
            case RenderEffectKind.Hole:
                RL.BeginShaderMode(_shaders.Hole);
                RL.SetShaderValue(_shaders.Hole, _shaders.HoleLocation, command.EffectUvRect, ShaderUniformDataType.Vec4);
                RL.SetShaderValue(_shaders.Hole, _shaders.HoleSizeLocation, command.EffectSize, ShaderUniformDataType.Vec3);
                break;
        }
    }

    private void DrawQuad(in DrawCommand c)
    {
        uint id = TextureId(c.Texture);
        bool corners = c.HasCornerColors;
        // Makes room for four vertices up front, so a full batch is flushed between quads and not
        // inside one.
        Rlgl.CheckRenderBatchLimit(4);
        // A change of texture starts a new draw call in the batch; neighbouring quads with the
        // same texture share one.
        Rlgl.SetTexture(id);
        Rlgl.Begin(DrawMode.Quads);
        // Counter-clockwise from the top left, as raylib's own quads.
        Vertex(c.P0, c.Uv0, corners ? c.C0 : c.Color);
        Vertex(c.P3, c.Uv3, corners ? c.C3 : c.Color);
        Vertex(c.P2, c.Uv2, corners ? c.C2 : c.Color);
        Vertex(c.P1, c.Uv1, corners ? c.C1 : c.Color);
        Rlgl.End();
    }

    /// <summary>One corner, its straight-alpha colour premultiplied for the blend mode.</summary>
    private static void Vertex(Vector2 position, Vector2 uv, Color color)
    {
        // The blend mode adds source colour unscaled, so (1, 0.5, 0) at alpha 0.5 has to go in as
        // (0.5, 0.25, 0).
        float a = Math.Clamp(color.A, 0f, 1f);
        var (r, g, b, alpha) = new Color(color.R * a, color.G * a, color.B * a, a).ToBytes();
        // Colour and texture coordinate come before the position, because Vertex2f stores the
        // vertex with whatever values are current.
        Rlgl.Color4ub(r, g, b, alpha);
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(position.X, position.Y);
    }

    private uint TextureId(Texture? texture)
    {
        // The default texture is a single white pixel, so such a quad shows its plain vertex
        // colours.
        if (texture is null || texture.IsDisposed) return Rlgl.GetTextureIdDefault();
        if (texture.BackendHandle is GpuTexture uploaded && uploaded.Owner == this) return uploaded.Texture.Id;
        // Not uploaded yet, or uploaded by an earlier window whose context is gone.
        if (texture.Pixels is null) return Rlgl.GetTextureIdDefault();
        var gpu = Upload(texture.Pixels, texture.Mipmaps);
        texture.BackendHandle = new GpuTexture(this, gpu);
        return gpu.Id;
    }

    private static unsafe Texture2D Upload(PixelImage pixels, bool mipmaps)
    {
        var bytes = pixels.ToPremultiplied();
        // Pinned so that the garbage collector cannot move the array while raylib reads it through
        // the raw pointer.
        var handle = GCHandle.Alloc(bytes, GCHandleType.Pinned);
        try
        {
            var image = new Image
            {
                Data = (void*)handle.AddrOfPinnedObject(),
                Width = pixels.Width,
                Height = pixels.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var texture = RL.LoadTextureFromImage(image);
            if (mipmaps)
            {
                // Passed by ref because the call updates the texture's mipmap count, which the
                // trilinear filter setting then checks.
                RL.GenTextureMipmaps(ref texture);
                RL.SetTextureFilter(texture, TextureFilter.Trilinear);
            }
            else
            {
                RL.SetTextureFilter(texture, TextureFilter.Bilinear);
            }
            // With repeat wrapping, filtering at an edge would mix in pixels from the opposite
            // edge.
            RL.SetTextureWrap(texture, TextureWrap.Clamp);
            return texture;
        }
        finally
        {
            handle.Free();
        }
    }

    private void Release(Texture texture)
    {
        // Texture ids are only meaningful in their own context, so a copy owned by another backend
        // is not unloaded here; its handle is just dropped.
        if (texture.BackendHandle is GpuTexture gpu && gpu.Owner == this) RL.UnloadTexture(gpu.Texture);
        texture.BackendHandle = null;
    }
}

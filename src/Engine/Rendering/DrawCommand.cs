using System.Numerics;

namespace NightMarket.Engine.Rendering;

/// <summary>
/// One textured quad in window pixels (y down): corners top left, top right, bottom right, bottom left, each with
/// its texture coordinate. <see cref="Texture"/> null draws the colour alone.
/// </summary>
public struct DrawCommand
{
    public Texture? Texture;
    public Vector2 P0, P1, P2, P3;
    public Vector2 Uv0, Uv1, Uv2, Uv3;
    /// <summary>Straight-alpha tint multiplied with the texture.</summary>
    public Color Color;
    /// <summary>Draw with <see cref="C0"/> to <see cref="C3"/> at the corners (blended across the quad) instead of <see cref="Color"/>.</summary>
    public bool HasCornerColors;
    /// <summary>Straight-alpha tints at <see cref="P0"/> to <see cref="P3"/>, used when <see cref="HasCornerColors"/>.</summary>
    public Color C0, C1, C2, C3;
    public RenderEffect Effect;
    /// <summary>
    /// <see cref="RenderEffectKind.RoundMask"/>: the texture region (u0, v0, u1, v1) of the quad;
    /// <see cref="RenderEffectKind.Hole"/>: the hole's centre and half size as fractions of the quad (from its top left).
    /// </summary>
    public Vector4 EffectUvRect;
    /// <summary>Quad width and height in pixels; the corner radius (round mask) or hole radius (negative: a rectangle) in pixels.</summary>
    public Vector3 EffectSize;
    /// <summary>Index into <see cref="DrawList.Clips"/>; -1 draws unclipped.</summary>
    public int Clip;

    /// <summary>Whether both draw the same quad the same way.</summary>
    internal static bool Same(in DrawCommand a, in DrawCommand b) =>
        ReferenceEquals(a.Texture, b.Texture) && a.P0 == b.P0 && a.P1 == b.P1 && a.P2 == b.P2 && a.P3 == b.P3
        && a.Uv0 == b.Uv0 && a.Uv1 == b.Uv1 && a.Uv2 == b.Uv2 && a.Uv3 == b.Uv3 && a.Color == b.Color
        && a.HasCornerColors == b.HasCornerColors && (!a.HasCornerColors || (a.C0 == b.C0 && a.C1 == b.C1 && a.C2 == b.C2 && a.C3 == b.C3))
        && a.Effect == b.Effect && a.EffectUvRect == b.EffectUvRect && a.EffectSize == b.EffectSize && a.Clip == b.Clip;
}

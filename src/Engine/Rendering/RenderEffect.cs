namespace NightMarket.Engine.Rendering;

/// <summary>A shading effect of ours applied to one drawn picture (grey, round corners).</summary>
public readonly record struct RenderEffect(RenderEffectKind Kind, float Radius = 0f)
{
    public static readonly RenderEffect None = default;
    public static readonly RenderEffect Grey = new(RenderEffectKind.Grey);

    public static RenderEffect Round(float radius) => new(RenderEffectKind.RoundMask, radius);
}

namespace NightMarket.Engine.Drawing;

/// <summary>A blur of a painted shape's edge, of <see cref="Sigma"/> units.</summary>
public readonly record struct Blur
{
    private Blur(float sigma, bool keepsInside)
    {
        Sigma = sigma;
        KeepsInside = keepsInside;
    }

    public float Sigma { get; }

    /// <summary>The inside stays solid and only the halo outside is blurred (a glow); otherwise both sides soften.</summary>
    public bool KeepsInside { get; }

    /// <summary>The whole shape softened: shadows, blush, haze.</summary>
    public static Blur Soft(float sigma) => new(sigma, keepsInside: false);

    /// <summary>A solid shape with a soft halo: lamps, the moon.</summary>
    public static Blur Glow(float sigma) => new(sigma, keepsInside: true);
}

namespace NightMarket.Engine.Rendering;

/// <summary>How the renderer shades a drawn picture.</summary>
public enum RenderEffectKind
{
    None = 0,
    /// <summary>Desaturated: the picture's luminance.</summary>
    Grey = 1,
    /// <summary>Corners cut round with a radius (in canvas units, for the whole drawn rectangle).</summary>
    RoundMask = 2,
    /// <summary>Everything but a rectangular or round hole (a guide's dimming mask); see <see cref="UI.HoleMask"/>.</summary>
    Hole = 3,
}

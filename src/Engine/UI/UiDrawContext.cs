using System.Numerics;

namespace NightMarket.Engine.UI;

/// <summary>What a graphic needs to add its quads: its local-to-window matrix, the inherited alpha and the pixel scale.</summary>
public readonly struct UiDrawContext(Matrix3x2 toScreen, float alpha, float pixelScale)
{
    /// <summary>Maps the node's local space (y up) to window pixels.</summary>
    public Matrix3x2 ToScreen { get; } = toScreen;

    /// <summary>Product of the enclosing alpha groups.</summary>
    public float Alpha { get; } = alpha;

    /// <summary>Window pixels per canvas unit.</summary>
    public float PixelScale { get; } = pixelScale;
}

using System.Numerics;

namespace NightMarket.Engine.UI;

/// <summary>Small vector conversions used across the UI code.</summary>
public static class VectorExtensions
{
    public static Vector2 AsVector2(this Vector3 v) => new(v.X, v.Y);
}

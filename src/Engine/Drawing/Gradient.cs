using System.Numerics;
using SkiaSharp;

namespace NightMarket.Engine.Drawing;

/// <summary>
/// A colour ramp a paint fills with: along a line, or outwards from a centre. <c>positions</c> (0..1, one per colour)
/// place the colours; without them they are spread evenly. Past either end the end colour continues.
/// </summary>
public sealed class Gradient
{
    private readonly Func<SKShader> _create;

    private Gradient(Func<SKShader> create) => _create = create;

    public static Gradient Linear(Vector2 start, Vector2 end, Color32[] colors, float[]? positions = null)
    {
        var stops = Stops(colors, positions);
        return new Gradient(() => SKShader.CreateLinearGradient(start.ToSk(), end.ToSk(), stops, positions, SKShaderTileMode.Clamp));
    }

    public static Gradient Radial(Vector2 centre, float radius, Color32[] colors, float[]? positions = null)
    {
        var stops = Stops(colors, positions);
        return new Gradient(() => SKShader.CreateRadialGradient(centre.ToSk(), radius, stops, positions, SKShaderTileMode.Clamp));
    }

    internal SKShader CreateShader() => _create();

    private static SKColor[] Stops(Color32[] colors, float[]? positions)
    {
        if (colors.Length < 2) throw new ArgumentException("A gradient needs at least two colours.", nameof(colors));
        if (positions is not null && positions.Length != colors.Length)
            throw new ArgumentException($"{colors.Length} colours need {colors.Length} positions, got {positions.Length}.", nameof(positions));
        return Array.ConvertAll(colors, c => c.ToSk());
    }
}

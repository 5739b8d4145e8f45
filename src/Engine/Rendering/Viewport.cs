using System.Numerics;

namespace NightMarket.Engine.Rendering;

/// <summary>
/// Where the game's view sits in the window: the largest rectangle of the reference aspect that fits, centred
/// (letterboxed), in whole pixels, and the scale from reference units to window pixels.
/// </summary>
public readonly record struct Viewport(Rect Pixels, float Scale)
{
    public static Viewport Fit(int screenWidth, int screenHeight, Vector2 reference)
    {
        if (screenWidth <= 0 || screenHeight <= 0) return new Viewport(new Rect(0, 0, reference.X, reference.Y), 1f);
        float scale = MathF.Min(screenWidth / reference.X, screenHeight / reference.Y);
        float width = MathF.Round(reference.X * scale), height = MathF.Round(reference.Y * scale);
        float x = MathF.Floor((screenWidth - width) / 2), y = MathF.Floor((screenHeight - height) / 2);
        return new Viewport(new Rect(x, y, width, height), scale);
    }

    /// <summary>Window point to viewport point (0..1, origin bottom left).</summary>
    public Vector2 ScreenToViewport(Vector2 screen) =>
        new((screen.X - Pixels.X) / Pixels.Width, 1f - (screen.Y - Pixels.Y) / Pixels.Height);

    public Vector2 ViewportToScreen(Vector2 viewport) =>
        new(Pixels.X + viewport.X * Pixels.Width, Pixels.Y + (1f - viewport.Y) * Pixels.Height);
}

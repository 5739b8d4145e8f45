/*
 * Wraps one Skia paint for the canvas to draw with. Colour, style and stroke settings live only in
 * the native paint and are translated on each access. Gradient, blur and dash are also kept as
 * fields, because their getters return the engine's value, not the Skia object built from it.
 * Setting one of these three replaces that object, and null detaches it.
 */
using SkiaSharp;

namespace NightMarket.Engine.Drawing;

/// <summary>How a shape is painted: colour or gradient, fill or stroke, and the stroke's width, ends, corners and dashes. Always anti-aliased.</summary>
public sealed class Paint : IDisposable
{
    private Gradient? _gradient;
    private Blur? _blur;
    private Dash? _dash;

    internal SKPaint Native { get; } = new() { IsAntialias = true };

    /// <summary>The colour; with a gradient, only its alpha counts (it fades the gradient).</summary>
    public Color32 Color
    {
        get => FromSk(Native.Color);
        set => Native.Color = value.ToSk();
    }

    public PaintStyle Style
    {
        get => Native.Style == SKPaintStyle.Stroke ? PaintStyle.Stroke : PaintStyle.Fill;
        set => Native.Style = value == PaintStyle.Stroke ? SKPaintStyle.Stroke : SKPaintStyle.Fill;
    }

    public float StrokeWidth
    {
        get => Native.StrokeWidth;
        set => Native.StrokeWidth = value;
    }

    public StrokeCap StrokeCap
    {
        get => Native.StrokeCap == SKStrokeCap.Round ? StrokeCap.Round : StrokeCap.Butt;
        set => Native.StrokeCap = value == StrokeCap.Round ? SKStrokeCap.Round : SKStrokeCap.Butt;
    }

    public StrokeJoin StrokeJoin
    {
        get => Native.StrokeJoin == SKStrokeJoin.Round ? StrokeJoin.Round : StrokeJoin.Miter;
        set => Native.StrokeJoin = value == StrokeJoin.Round ? SKStrokeJoin.Round : SKStrokeJoin.Miter;
    }

    public Gradient? Gradient
    {
        get => _gradient;
        set
        {
            _gradient = value;
            // Disposing the wrapper at the end of the setter gives up only this reference; the
            // native paint holds its own, so the shader lives on while attached.
            using var shader = value?.CreateShader();
            Native.Shader = shader;
        }
    }

    public Blur? Blur
    {
        get => _blur;
        set
        {
            _blur = value;
            using var filter = value is { } blur
                ? SKMaskFilter.CreateBlur(blur.KeepsInside ? SKBlurStyle.Solid : SKBlurStyle.Normal, blur.Sigma)
                : null;
            Native.MaskFilter = filter;
        }
    }

    public Dash? Dash
    {
        get => _dash;
        set
        {
            _dash = value;
            // Phase 0 starts the pattern at its beginning: Dash(6, 3) draws from 0 to 6, skips 6
            // to 9, and draws again from 9.
            using var effect = value is { } dash ? SKPathEffect.CreateDash([dash.On, dash.Off], 0) : null;
            Native.PathEffect = effect;
        }
    }

    public void Dispose() => Native.Dispose();

    private static Color32 FromSk(SKColor c) => new(c.Red, c.Green, c.Blue, c.Alpha);
}

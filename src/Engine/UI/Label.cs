using System.Numerics;
using NightMarket.Engine.Rendering;
using NightMarket.Engine.Scene;
using NightMarket.Engine.Text;

namespace NightMarket.Engine.UI;

/// <summary>
/// A text in its rectangle, with rich-text tags (see <see cref="RichTextParser"/>), wrapping, alignment, overflow,
/// outline and shadow, inline sprites and clickable link ids. Laid out when something it depends on changes
/// (in the Layout phase or when read); rasterized once per change at the window's actual pixel scale, so every
/// glyph is crisp, and shared with labels showing the same text; the colour's alpha, fades and tints only change
/// the quad's colour.
/// </summary>
public sealed class Label : Graphic, ILayoutHandler
{
    private ParsedText _parsed = new();
    private TextLayout _layout = new();
    private TextLayout? _preferred;
    private (string Content, TextLayoutSettings Settings)? _laidOut;
    private (string Content, TextLayoutSettings Settings)? _preferredFor;
    private Texture? _texture;
    private Rect _textureArea;
    private TextTextureKey? _textureKey;

    public string Content { get; set; } = "";

    /// <summary>Font size in canvas units (the em height).</summary>
    public float FontSize { get; set; } = 28f;

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    public bool Wrap { get; set; } = true;

    public TextOverflow Overflow { get; set; } = TextOverflow.Overflow;

    /// <summary>Multiplier of the font's line height.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>Smallest size <see cref="TextOverflow.Shrink"/> goes down to.</summary>
    public float MinFontSize { get; set; } = 10f;

    public bool RichText { get; set; } = true;

    public bool Bold { get; set; }

    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Outline thickness in canvas units; 0 for none.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>Drop-shadow colour; transparent for none.</summary>
    public Color ShadowColor { get; set; } = Color.Clear;

    /// <summary>Drop-shadow offset in canvas units (y up).</summary>
    public Vector2 ShadowOffset { get; set; } = new(0, -2);

    /// <summary>Sprites of the &lt;sprite&gt; tags; <see cref="TextSpriteSet.Default"/> when null.</summary>
    public ITextSpriteSource? Sprites { get; set; }

    /// <summary>The current layout (layout space: origin at the rectangle's top left, y down).</summary>
    public TextLayout Layout
    {
        get
        {
            EnsureLayout();
            return _layout;
        }
    }

    /// <summary>The size the text needs unwrapped and unclipped: widest line and total height.</summary>
    public Vector2 PreferredSize
    {
        get
        {
            var settings = Settings(0, 0) with { Wrap = false, Overflow = TextOverflow.Overflow };
            if (_preferred is null || _preferredFor is not { } key || key.Content != Content || key.Settings != settings)
            {
                var parsed = RichTextParser.Parse(Content, settings.Color, settings.FontSize, RichText, Bold);
                _preferred ??= new TextLayout();
                _preferred.Build(parsed, settings, TextServices.Measurer, Sprites ?? TextSpriteSet.Default);
                _preferredFor = (Content, settings);
            }
            return new Vector2(_preferred.Width, _preferred.Height);
        }
    }

    /// <summary>The id of the link under a point of the node's local space, or null.</summary>
    public string? LinkAt(Vector2 localPoint)
    {
        var rect = Rect.Rect;
        return Layout.LinkAt(localPoint.X - rect.X, rect.YMax - localPoint.Y);
    }

    public void OnLayout() => EnsureLayout();

    /// <summary>Lays the text out again if its content, style or rectangle changed.</summary>
    public void EnsureLayout()
    {
        var size = Rect.Size;
        var settings = Settings(size.X, size.Y);
        if (_laidOut is { } same && same.Content == Content && same.Settings == settings) return;
        RichTextParser.Parse(Content, settings.Color, settings.FontSize, RichText, Bold, _parsed);
        _layout.Build(_parsed, settings, TextServices.Measurer, Sprites ?? TextSpriteSet.Default);
        _laidOut = (Content, settings);
    }

    private TextLayoutSettings Settings(float width, float height) =>
        new(FontSize, width, height, Alignment, Wrap, Overflow, LineSpacing, MinFontSize, Color with { A = 1f }, Bold, RichText);

    public override void Emit(DrawList list, in UiDrawContext context)
    {
        EnsureLayout();
        var rect = Rect.Rect;
        var toScreen = context.ToScreen;
        var tint = Tint;
        float alpha = Color.A * tint.A * context.Alpha;
        var quadColor = new Color(tint.R, tint.G, tint.B, alpha);
        float worldScale = new Vector2(toScreen.M11, toScreen.M12).Length() / MathF.Max(context.PixelScale, 1e-6f);
        // Quarter steps of the node's own scale: a scale tween re-rasterizes a few times, not every frame.
        float scale = context.PixelScale * Math.Clamp(MathF.Round(worldScale * 4f) / 4f, 0.25f, 4f);
        EnsureTexture(scale);
        if (_texture is not null)
        {
            var local = new Rect(rect.X + _textureArea.X, rect.YMax - _textureArea.YMax, _textureArea.Width, _textureArea.Height);
            var command = PixelSnapped(local, toScreen);
            list.AddRect(_texture, command, toScreen, Vector2.Zero, Vector2.One, quadColor, Effect);
        }
        var metrics = TextServices.Measurer.LineMetrics;
        var glyphs = _layout.Glyphs;
        for (int i = 0; i < glyphs.Count; i++)
        {
            var glyph = glyphs[i];
            if (glyph.Kind != TextAtomKind.Sprite || glyph.Sprite is not { } sprite) continue;
            float height = glyph.Size * (metrics.Ascent + metrics.Descent);
            float top = glyph.Baseline - glyph.Size * metrics.Ascent;
            var box = new Rect(rect.X + glyph.X, rect.YMax - top - height, glyph.Advance, height);
            var (uv0, uv1) = sprite.Uv;
            list.AddRect(sprite.Texture, box, toScreen, uv0, uv1, quadColor, Effect);
        }
    }

    /// <summary>Moves an axis-aligned, unscaled text picture onto whole window pixels so its texels map one to one.</summary>
    private static Rect PixelSnapped(Rect local, in Matrix3x2 toScreen)
    {
        if (MathF.Abs(toScreen.M12) > 1e-4f || MathF.Abs(toScreen.M21) > 1e-4f) return local;
        var corner = Vector2.Transform(new Vector2(local.X, local.YMax), toScreen);
        var snapped = new Vector2(MathF.Round(corner.X), MathF.Round(corner.Y));
        var shift = new Vector2((snapped.X - corner.X) / toScreen.M11, (snapped.Y - corner.Y) / toScreen.M22);
        return local with { X = local.X + shift.X, Y = local.Y + shift.Y };
    }

    private void EnsureTexture(float scale)
    {
        var (content, settings) = _laidOut!.Value;
        var key = new TextTextureKey(content, settings, Sprites, new TextRasterStyle(OutlineColor, OutlineWidth, ShadowColor, ShadowOffset), scale);
        if (_textureKey == key) return;
        ReleaseTexture();
        (_texture, _textureArea) = TextTextureCache.Acquire(key, _layout);
        _textureKey = key;
    }

    private void ReleaseTexture()
    {
        if (_textureKey is { } old) TextTextureCache.Release(old);
        _textureKey = null;
        _texture = null;
    }

    protected internal override void OnDestroy() => ReleaseTexture();

    protected internal override void OnCloned(Component source)
    {
        _parsed = new ParsedText();
        _layout = new TextLayout();
        _preferred = null;
        _laidOut = _preferredFor = null;
        _texture = null;
        _textureKey = null;
    }
}

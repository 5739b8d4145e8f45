/*
 * Checks line breaking, alignment, links and overflow with FixedFontMeasurer, so that widths can
 * be worked out by hand: at size 10 a wide character takes 10, another 5 and a space 2.5. Lay
 * parses and lays out a text in one call, with a height of 1000 unless a test sets its own, and
 * LineTexts turns the glyphs back into one string per line.
 */
using NightMarket.Engine.Rendering;
using NightMarket.Engine.Text;

namespace NightMarket.Engine.Tests.Text;

public class TextLayoutTests
{
    private static readonly FixedFontMeasurer Font = new();

    private static TextLayout Lay(string text, float width, float height = 1000, TextAnchor alignment = TextAnchor.UpperLeft,
        TextOverflow overflow = TextOverflow.Overflow, bool wrap = true, ITextSpriteSource? sprites = null, float size = 10)
    {
        var settings = new TextLayoutSettings(size, width, height, alignment, wrap, overflow, Color: Color.White);
        var layout = new TextLayout();
        layout.Build(RichTextParser.Parse(text, Color.White, size), settings, Font, sprites);
        return layout;
    }

    /// <summary>
    /// A line is a range of the layout's one glyph list. A sprite is shown as "[s]", and an empty
    /// range gives an empty string.
    /// </summary>
    private static string[] LineTexts(TextLayout layout) => layout.Lines.Select(line =>
        string.Concat(Enumerable.Range(line.FirstGlyph, line.GlyphCount).Select(i => layout.Glyphs[i]).Select(g =>
            g.Kind == TextAtomKind.Sprite ? "[s]" : char.ConvertFromUtf32(g.CodePoint)))).ToArray();

    /// <summary>
    /// At width 45 four wide characters fit (40) and a fifth does not (50). "Hello world " takes 55
    /// with its trailing space, which stays on the line. At width 50 the five characters before the
    /// comma fit exactly, but the comma may not start a line, so 串 moves down with it. A word that
    /// is too long is cut at the width, after 8 letters of 5 at width 40. A final line break gives
    /// one more empty line.
    /// </summary>
    [Theory]
    [InlineData("烧烤摊今天开张了吗", 45, new[] { "烧烤摊今", "天开张了", "吗" })]
    [InlineData("Hello world again", 60, new[] { "Hello world ", "again" })]
    [InlineData("Hello 世界你好", 50, new[] { "Hello 世界", "你好" })]
    [InlineData("好吃的烤串，快来", 50, new[] { "好吃的烤", "串，快来" })]
    [InlineData("Supercalifragilistic", 40, new[] { "Supercal", "ifragili", "stic" })]
    [InlineData("行一\n\n行三\n", 100, new[] { "行一", "", "行三", "" })]
    public void Lines_break_between_wide_characters_at_spaces_and_never_before_closing_punctuation(string text, float width, string[] lines)
    {
        Assert.Equal(lines, LineTexts(Lay(text, width)));
    }

    [Fact]
    public void Line_heights_follow_the_largest_size_on_the_line()
    {
        var layout = Lay("a<size=20>B</size>\nc", 1000);
        Assert.Equal(2, layout.Lines.Count);
        Assert.Equal(20f, layout.Lines[0].Height, 3);
        // The baseline is the ascent of the larger size, 0.8 × 20.
        Assert.Equal(16f, layout.Lines[0].Baseline, 3);
        Assert.Equal(10f, layout.Lines[1].Height, 3);
        Assert.Equal(30f, layout.Height, 3);
        Assert.Equal(15f, layout.Width, 3); // 0.5 × 10 + 0.5 × 20
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0, 0)]
    [InlineData(TextAnchor.MiddleCenter, 40, 45)]
    [InlineData(TextAnchor.LowerRight, 80, 90)]
    public void Alignment_offsets_lines_inside_the_box(TextAnchor alignment, float x, float top)
    {
        // The text is 20 × 10 in a box of 100 × 100, so centring leaves 80 / 2 on the left and 90
        // / 2 above.
        var layout = Lay("烤串", 100, 100, alignment);
        Assert.Equal(x, layout.Lines[0].X, 3);
        Assert.Equal(top, layout.Lines[0].Top, 3);
        Assert.Equal(new Rect(x, top, 20, 10), layout.Bounds);
    }

    private sealed class Sprites : ITextSpriteSource
    {
        private readonly Sprite _wide = new("wide", new Texture(new PixelImage(40, 20)));

        public Sprite? GetSprite(int index) => index == 0 ? _wide : null;

        public Sprite? GetSprite(string name) => name == "wide" ? _wide : null;
    }

    [Fact]
    public void Sprites_take_the_line_height_and_keep_their_aspect_and_links_get_boxes()
    {
        var layout = Lay("<sprite=0>x<link=go>点我</link>", 1000, sprites: new Sprites());
        Assert.Equal(TextAtomKind.Sprite, layout.Glyphs[0].Kind);
        Assert.Equal(20f, layout.Glyphs[0].Advance, 3); // height 10 (ascent + descent), aspect 2
        var link = Assert.Single(layout.Links);
        Assert.Equal("go", link.Id);
        // The box starts after the sprite (20) and the x (5).
        Assert.Equal(new Rect(25, 0, 20, 10), link.Box);
        Assert.Equal("go", layout.LinkAt(30, 5));
        Assert.Null(layout.LinkAt(10, 5));
    }

    [Fact]
    public void Truncate_and_ellipsis_drop_the_lines_that_do_not_fit()
    {
        // Three characters fit on a line, and of the three lines only two (height 20) fit into 25.
        var truncated = Lay("一二三四五六七八", 30, 25, overflow: TextOverflow.Truncate);
        Assert.Equal(["一二三", "四五六"], LineTexts(truncated));
        Assert.True(truncated.Truncated);

        var ellipsis = Lay("一二三四五六七八", 30, 25, overflow: TextOverflow.Ellipsis);
        // The mark takes the place of 六, as both together would push the line past 30.
        Assert.Equal(["一二三", "四五…"], LineTexts(ellipsis));
    }

    [Fact]
    public void Shrink_reduces_the_size_until_the_text_fits()
    {
        var layout = Lay("一二三四五六", 90, 100, overflow: TextOverflow.Shrink, wrap: false, size: 20);
        // Six characters at size 20 are 120 wide without wrapping, and 90 / 120 = 0.75.
        Assert.Equal(0.75f, layout.FontScale, 2);
        Assert.True(layout.Width <= 90.01f);
        Assert.True(layout.Width > 89f, $"fits snugly, width {layout.Width}");
        Assert.Single(layout.Lines);
    }
}

/*
 * Checks the fonts that TextServices offers on the machine running the tests: the measurer must
 * know Chinese characters, and the rasterizer must really draw them. Advances and line heights are
 * in ems, and the pixel size follows from the scale passed to Rasterize.
 */
using NightMarket.Engine.Rendering;
using NightMarket.Engine.Text;

namespace NightMarket.Engine.Tests.Text;

public class SystemFontTests
{
    [Fact]
    public void The_system_cjk_font_measures_every_character_of_a_chinese_sentence()
    {
        var font = TextServices.Measurer;
        foreach (char c in "今日营业额：¥1,234.50 元！欢迎光临夜市烧烤摊")
            Assert.True(font.Advance(c, bold: false) > 0.2f, $"'{c}' has no advance");
        // Ideographs are one em wide in CJK fonts.
        Assert.Equal(1f, font.Advance('烤', bold: false), 2);
        Assert.InRange(font.LineMetrics.LineHeight, 1f, 1.6f);
    }

    [Fact]
    public void Rasterized_chinese_text_covers_its_layout_at_the_pixel_scale()
    {
        var layout = new TextLayout();
        var settings = new TextLayoutSettings(20, 200, 40, TextAnchor.UpperLeft, Color: Color.White);
        layout.Build(RichTextParser.Parse("夜市", Color.White, 20), settings, TextServices.Measurer, null);
        var image = TextServices.Rasterizer.Rasterize(layout, default, 2f, out var area);

        Assert.NotNull(image);
        Assert.Equal(image.Width, area.Width * 2, 3);
        // Two characters at size 20 and scale 2 need at least 80 × 40 pixels.
        Assert.True(image.Width >= 80 && image.Height >= 40, $"{image.Width}×{image.Height}");
        int inked = 0;
        // Each pixel has four bytes with alpha last, so the loop starts at 3. A blank image of the
        // right size would fail here.
        for (int i = 3; i < image.Pixels.Length; i += 4) if (image.Pixels[i] > 128) inked++;
        Assert.True(inked > 200, $"only {inked} opaque pixels");
    }
}

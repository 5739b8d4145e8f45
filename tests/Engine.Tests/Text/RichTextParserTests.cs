/*
 * Checks how RichTextParser turns tagged text into atoms, one for each character or sprite,
 * carrying the colour, size, boldness and link in force at that place. PlainText holds the
 * characters that are left once the understood tags are taken out. Each test passes a base colour
 * and size, which apply outside the tags.
 */
using NightMarket.Engine.Rendering;
using NightMarket.Engine.Text;

namespace NightMarket.Engine.Tests.Text;

public class RichTextParserTests
{
    private static readonly Color Base = Color.White;

    [Fact]
    public void Colour_and_size_tags_apply_to_their_span_and_nest()
    {
        var parsed = RichTextParser.Parse("a<color=#f3300f>b<size=37>元</size>c</color>d", Base, 20);
        var atoms = parsed.Atoms;
        Assert.Equal("ab元cd", parsed.PlainText);
        Assert.Equal(Base, atoms[0].Color);
        Assert.Equal(Color.FromHex("f3300f"), atoms[1].Color);
        Assert.Equal(37f, atoms[2].Size);
        // The inner size tag keeps the colour of the tag around it.
        Assert.Equal(Color.FromHex("f3300f"), atoms[2].Color);
        Assert.Equal(20f, atoms[3].Size);
        Assert.Equal(Base, atoms[4].Color);
    }

    /// <summary>
    /// A sprite given by name has index −1, and quotes around the name are dropped.
    /// </summary>
    [Theory]
    [InlineData("<sprite=3>", 3, null)]
    [InlineData("<sprite name=coin>", -1, "coin")]
    [InlineData("<sprite name=\"coin_2\">", -1, "coin_2")]
    public void Sprite_tags_become_sprite_atoms(string text, int index, string? name)
    {
        var atom = Assert.Single(RichTextParser.Parse(text, Base, 20).Atoms);
        Assert.Equal(TextAtomKind.Sprite, atom.Kind);
        Assert.Equal(index, atom.SpriteIndex);
        Assert.Equal(name, atom.SpriteName);
    }

    /// <summary>
    /// A colour tag with a bad value stays as text, yet its closing tag is still dropped. An
    /// unclosed size tag is understood and leaves nothing in the text.
    /// </summary>
    [Theory]
    [InlineData("a<b", "a<b")]
    [InlineData("<color=nothex>x</color>", "<color=nothex>x")]
    [InlineData("1 < 2 > 0", "1 < 2 > 0")]
    [InlineData("<unknown>", "<unknown>")]
    [InlineData("<size=30>x", "x")]
    public void Malformed_or_unknown_tags_stay_as_text(string text, string plain)
    {
        Assert.Equal(plain, RichTextParser.Parse(text, Base, 20).PlainText);
    }

    [Fact]
    public void Bold_comes_from_the_tag_or_from_the_base_style()
    {
        var tagged = RichTextParser.Parse("a<b>b</b>c", Base, 20).Atoms;
        Assert.Equal([false, true, false], tagged.Select(a => a.Bold));
        Assert.All(RichTextParser.Parse("粗体", Base, 20, bold: true).Atoms, a => Assert.True(a.Bold));
    }

    [Fact]
    public void Plain_mode_keeps_every_character()
    {
        Assert.Equal("<b>x</b>", RichTextParser.Parse("<b>x</b>", Base, 20, richText: false).PlainText);
    }

    [Fact]
    public void Links_breaks_and_percent_sizes()
    {
        var parsed = RichTextParser.Parse("看<link=agree>《协议》</link><br>第二行\n<size=50%>小</size>", Base, 40);
        Assert.Equal(["agree"], parsed.LinkIds);
        Assert.Equal("看《协议》\n第二行\n小", parsed.PlainText);
        Assert.Equal(-1, parsed.Atoms[0].Link);
        // Link is an index into LinkIds, and −1 means no link. Atoms 1 to 4 are the characters
        // 《协议》, so 0 and 5 are their neighbours.
        Assert.All(parsed.Atoms.Skip(1).Take(4), a => Assert.Equal(0, a.Link));
        Assert.Equal(-1, parsed.Atoms[5].Link);
        // 50% of the base size 40.
        Assert.Equal(20f, parsed.Atoms[^1].Size);
    }
}

namespace NightMarket.Engine.Text;

/// <summary>
/// One unit of parsed rich text: a character (a Unicode code point), an inline sprite or a line break, with the
/// style in force at it. <see cref="Link"/> indexes <see cref="ParsedText.LinkIds"/>, -1 outside links.
/// </summary>
public readonly record struct TextAtom(TextAtomKind Kind, int CodePoint, Rendering.Color Color, float Size, bool Bold,
    int Link, int SpriteIndex = -1, string? SpriteName = null);

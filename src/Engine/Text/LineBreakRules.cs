namespace NightMarket.Engine.Text;

/// <summary>
/// Where a line may break: after spaces, and around Chinese, Japanese and Korean characters and inline sprites,
/// but never before closing punctuation or after opening punctuation.
/// </summary>
public static class LineBreakRules
{
    private const string NoLineStart = "，。、；：？！）》」』】〕〉”’…·％%,.!?;:)]}～";
    private const string NoLineEnd = "（《「『【〔〈“‘([{$¥￥";

    /// <summary>Characters that draw nothing.</summary>
    public static bool IsBlank(int c) => c < 0x20 || IsSpace(c);

    public static bool IsSpace(int c) => c is ' ' or '\t' or 0x3000;

    public static bool IsWide(int c) =>
        c is >= 0x2E80 and <= 0x9FFF or >= 0xAC00 and <= 0xD7AF or >= 0xF900 and <= 0xFAFF
            or >= 0xFF00 and <= 0xFFEF or >= 0x20000 and <= 0x3FFFF;

    public static bool CanBreakBetween(in LaidGlyph before, in LaidGlyph after)
    {
        if (before.Kind == TextAtomKind.Char && IsSpace(before.CodePoint)) return true;
        if (after.Kind == TextAtomKind.Char && IsSpace(after.CodePoint)) return false;
        if (after.Kind == TextAtomKind.Char && after.CodePoint < 0x10000 && NoLineStart.Contains((char)after.CodePoint)) return false;
        if (before.Kind == TextAtomKind.Char && before.CodePoint < 0x10000 && NoLineEnd.Contains((char)before.CodePoint)) return false;
        return IsBreakableUnit(before) || IsBreakableUnit(after);
    }

    private static bool IsBreakableUnit(in LaidGlyph glyph) => glyph.Kind == TextAtomKind.Sprite || IsWide(glyph.CodePoint);
}

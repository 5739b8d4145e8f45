namespace NightMarket.Engine.Text;

/// <summary>What a parsed text atom is.</summary>
public enum TextAtomKind
{
    Char = 0,
    Sprite = 1,
    LineBreak = 2,
}

using NightMarket.Engine.Rendering;

namespace NightMarket.Engine.Text;

/// <summary>A placed character or sprite: left edge and baseline in layout space (origin top left of the box, y down).</summary>
public struct LaidGlyph
{
    public TextAtomKind Kind;
    public int CodePoint;
    public float X;
    public float Baseline;
    public float Advance;
    public float Size;
    public Color Color;
    public bool Bold;
    public int Link;
    public Sprite? Sprite;
}

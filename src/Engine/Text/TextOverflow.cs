namespace NightMarket.Engine.Text;

/// <summary>What happens to text taller than its rectangle.</summary>
public enum TextOverflow
{
    /// <summary>Drawn beyond the rectangle.</summary>
    Overflow = 0,
    /// <summary>Lines that do not fit are left out (the first line always shows).</summary>
    Truncate = 1,
    /// <summary>Like truncate, with "…" ending the last line shown.</summary>
    Ellipsis = 2,
    /// <summary>The font is made smaller (down to the minimum size) until the text fits.</summary>
    Shrink = 3,
}

namespace NightMarket.Game.Ads;

/// <summary>The forms of an eCPM condition.</summary>
public enum EcpmType
{
    /// <summary>A list of exact values.</summary>
    Mult = 0,
    /// <summary>x ≤ e &lt; y.</summary>
    Range = 1,
    /// <summary>x ≤ e ≤ y.</summary>
    RangeContain = 2,
    /// <summary>e &lt; base.</summary>
    Less = 3,
    /// <summary>e &gt; base.</summary>
    Greater = 4,
    /// <summary>e ≤ base.</summary>
    LessEqual = 5,
    /// <summary>e ≥ base.</summary>
    GreaterEqual = 6,
}

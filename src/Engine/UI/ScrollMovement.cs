namespace NightMarket.Engine.UI;

/// <summary>How a scroll view treats content dragged past its edges.</summary>
public enum ScrollMovement
{
    /// <summary>Anywhere.</summary>
    Unrestricted = 0,
    /// <summary>Past the edge with resistance, springing back when released.</summary>
    Elastic = 1,
    /// <summary>Never past the edge.</summary>
    Clamped = 2,
}

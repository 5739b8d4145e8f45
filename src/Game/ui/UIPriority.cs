namespace NightMarket.Game.UI;

/// <summary>The layer band of a screen; a higher band is stacked above a lower one.</summary>
public enum UIPriority
{
    LowLevel = 0,
    Normal = 100,
    Resident = 200,
    MidLevel = 500,
    HeightLevel = 600,
    Warning = 1000,
    HighestLevel = 1500,
}

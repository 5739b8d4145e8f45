namespace NightMarket.Game.Data;

/// <summary>One building and its level (0 = not built, for a stall: locked).</summary>
public sealed class BuildingDataUnit
{
    public int buildType;
    public int buildLevel;
}

namespace NightMarket.Game.Data;

/// <summary>The player's buildings.</summary>
public sealed class UserBuildingData
{
    public List<BuildingDataUnit> list = [];

    /// <summary>The level of the first entry of the building; 0 when there is none.</summary>
    public int this[int buildingId] => list?.FirstOrDefault(unit => unit.buildType == buildingId)?.buildLevel ?? 0;
}

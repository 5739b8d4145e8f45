namespace NightMarket.Game.Data;

/// <summary>The stalls in the backend's order, which is also their order on screen.</summary>
public sealed class StallsData
{
    public List<StallInfo> list = [];

    /// <summary>The first stall with the id, or none.</summary>
    public StallInfo? this[int id] => list?.FirstOrDefault(stall => stall.buildType == id);
}

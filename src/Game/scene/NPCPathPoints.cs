using System.Numerics;
using NightMarket.Engine.Scene;
using NightMarket.Game.Core;
using NightMarket.Game.Data;

namespace NightMarket.Game.Scene;

/// <summary>
/// The named points of the street and the shop, from the markers of the "NPCPathPoints" layout. The positions are
/// copied once into plain vectors when the layout wakes, so per-frame movement reads no scene objects; the stall
/// points follow the unlocked stalls on every building update.
/// </summary>
public sealed class NPCPathPoints : Component
{
    public Node? generatePointTrans;
    public Node? destroyPointTrans;
    public Node? cashDeskTrans;
    /// <summary>The waiting line, front first.</summary>
    public List<Node> waitingTrans = [];
    /// <summary>The four street entrances of event customers.</summary>
    public List<Node> generatePosTrans = [];
    /// <summary>Index 0 serves entrances 0 and 1, index 1 entrances 2 and 3.</summary>
    public List<Node> crossPosTrans = [];
    /// <summary>One standing point per stall, in stall-id order (stall 301 first).</summary>
    public List<Node> stallsPosTrans = [];

    private List<Vector3> waitingPoints = [];
    private List<Vector3> generatePoints = [];
    private List<Vector3> crossPoints = [];
    private List<Vector3> allStallPoints = [];
    private List<Vector3> stallsPoints = [];

    /// <summary>Where paying customers appear.</summary>
    public Vector3 GeneratePoint { get; private set; }

    /// <summary>Where customers disappear.</summary>
    public Vector3 DestroyPoint { get; private set; }

    /// <summary>Where a customer pays.</summary>
    public Vector3 CashDeskPoint { get; private set; }

    /// <summary>The waiting line, front first; its length is the line's capacity.</summary>
    public IReadOnlyList<Vector3> WaitingPoints => waitingPoints;

    public IReadOnlyList<Vector3> GeneratePoints => generatePoints;

    public IReadOnlyList<Vector3> CrossPoints => crossPoints;

    /// <summary>The standing points of the unlocked stalls, in the building list's order.</summary>
    public IReadOnlyList<Vector3> StallsPoints => stallsPoints;

    protected override void Awake()
    {
        GeneratePoint = PositionOf(generatePointTrans);
        DestroyPoint = PositionOf(destroyPointTrans);
        CashDeskPoint = PositionOf(cashDeskTrans);
        waitingPoints = PositionsOf(waitingTrans);
        generatePoints = PositionsOf(generatePosTrans);
        crossPoints = PositionsOf(crossPosTrans);
        allStallPoints = PositionsOf(stallsPosTrans);
        stallsPoints = [.. allStallPoints];
        EventManagerEx.OnUserBuildingDataUpdate.AddEventListener(UpdateStallsPoints);
    }

    protected override void OnDestroy() => EventManagerEx.OnUserBuildingDataUpdate.RemoveListener(UpdateStallsPoints);

    /// <summary>
    /// Rebuilds <see cref="StallsPoints"/> from the building list, in its order: every stall (ids 300 to 399)
    /// above level 0 contributes the marker of its number, stall 301 the first.
    /// </summary>
    public void UpdateStallsPoints(UserBuildingData buildingData)
    {
        stallsPoints.Clear();
        if (buildingData?.list is not { } list) return;
        foreach (var unit in list)
        {
            if (unit.buildType < 300 || unit.buildType > 399 || unit.buildLevel <= 0) continue;
            int marker = unit.buildType % 300 - 1;
            if (marker >= 0 && marker < allStallPoints.Count) stallsPoints.Add(allStallPoints[marker]);
        }
    }

    private static Vector3 PositionOf(Node? marker) => marker is { IsDestroyed: false } ? marker.WorldPosition : Vector3.Zero;

    private static List<Vector3> PositionsOf(List<Node> markers) => [.. markers.Select(PositionOf)];
}

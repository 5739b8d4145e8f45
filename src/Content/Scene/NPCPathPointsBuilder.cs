/*
 * Builds a root node with one child marker for each place in the market plan and stores the
 * markers in the root's NPCPathPoints component. Single places go to their own fields, while
 * arrays are walked in order, so a marker's place in its list equals its index in MarketLayout.
 */
using System.Numerics;
using NightMarket.Engine.Scene;
using NightMarket.Game.Scene;

namespace NightMarket.Content.Scene;

/// <summary>"NPCPathPoints": the markers of the customers' paths, placed by the market's plan.</summary>
public static class NPCPathPointsBuilder
{
    public const string AssetName = NPCManager.PathPointsAsset;

    public static Node Build()
    {
        var root = new Node(AssetName);
        var points = root.AddComponent<NPCPathPoints>();
        points.generatePointTrans = Marker(root, "GeneratePoint", MarketLayout.GeneratePoint);
        points.destroyPointTrans = Marker(root, "DestroyPoint", MarketLayout.DestroyPoint);
        points.cashDeskTrans = Marker(root, "CashDesk", MarketLayout.CashDesk);
        // List order carries the layout's meaning: the first waiting marker is the front of the
        // line.
        for (int i = 0; i < MarketLayout.WaitingPoints.Length; i++) points.waitingTrans.Add(Marker(root, "Waiting" + i, MarketLayout.WaitingPoints[i]));
        for (int i = 0; i < MarketLayout.EventEntrances.Length; i++) points.generatePosTrans.Add(Marker(root, "Entrance" + i, MarketLayout.EventEntrances[i]));
        for (int i = 0; i < MarketLayout.CrossPoints.Length; i++) points.crossPosTrans.Add(Marker(root, "Cross" + i, MarketLayout.CrossPoints[i]));
        // Uses the standing point beside the stall, not its base: index 2 becomes "Stall303" at
        // (-0.55, -2.1), while its base lies at x -2.45.
        for (int i = 0; i < MarketLayout.StallBases.Length; i++) points.stallsPosTrans.Add(Marker(root, "Stall" + (301 + i), MarketLayout.StallPoint(i)));
        return root;
    }

    /// <summary>
    /// The position is local to the root, which is left unmoved here, so the plan's coordinates go
    /// in as they are.
    /// </summary>
    private static Node Marker(Node root, string name, Vector2 position)
    {
        var marker = root.AddChild(name);
        marker.LocalPosition = new Vector3(position, 0);
        return marker;
    }
}

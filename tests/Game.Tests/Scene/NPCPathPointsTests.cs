/*
 * Checks the points NPCPathPoints hands out for a small marker layout. Layout builds the markers
 * under a root raised by one unit, so each expected world y is the marker's local y plus 1. The
 * fixed points are compared after waking, and the stall points after UpdateStallsPoints and after
 * building broadcasts, which replace the list with the markers of the unlocked stalls.
 */
using System.Numerics;
using NightMarket.Engine.Scene;
using NightMarket.Game.Core;
using NightMarket.Game.Data;
using NightMarket.Game.Scene;

namespace NightMarket.Game.Tests.Scene;

public class NPCPathPointsTests : SceneTest
{
    private NPCPathPoints Layout()
    {
        var root = new Node("NPCPathPoints");
        root.LocalPosition = new Vector3(0, 1, 0);
        var points = root.AddComponent<NPCPathPoints>();
        Node Marker(string name, float x, float y)
        {
            var marker = root.AddChild(name);
            marker.LocalPosition = new Vector3(x, y, 0);
            return marker;
        }
        points.generatePointTrans = Marker("generate", -5, 0);
        points.destroyPointTrans = Marker("destroy", 5, 0);
        points.cashDeskTrans = Marker("cash", 0, -1);
        points.waitingTrans = [Marker("wait0", -1, 0), Marker("wait1", -2, 0), Marker("wait2", -3, 0)];
        points.generatePosTrans = [Marker("g0", -5, 1), Marker("g1", -5, -1), Marker("g2", 5, 1), Marker("g3", 5, -1)];
        points.crossPosTrans = [Marker("c0", -0.5f, 0), Marker("c1", 0.5f, 0)];
        // Stall marker i stands at local (i, 3), hence world (i, 4), so the x of a resulting point
        // tells which stall it belongs to.
        points.stallsPosTrans = [.. Enumerable.Range(0, 6).Select(i => Marker("stall" + i, i, 3))];
        // Adding the root wakes the component, which copies the marker positions then; markers
        // assigned later would be missed.
        Host.Scene.Add(root);
        return points;
    }

    /// <summary>
    /// Builds a building list in the order of the arguments, since that order decides the order of
    /// the stall points. Level 0 stands for a stall that is still locked.
    /// </summary>
    private static UserBuildingData Buildings(params (int Id, int Level)[] units) =>
        new() { list = [.. units.Select(u => new BuildingDataUnit { buildType = u.Id, buildLevel = u.Level })] };

    [Fact]
    public void The_marker_positions_are_copied_as_world_points_when_the_layout_wakes()
    {
        var points = Layout();
        points.generatePointTrans!.LocalPosition = new Vector3(99, 99, 0);   // moved after waking: not followed

        Assert.Equal(new Vector3(-5, 1, 0), points.GeneratePoint);
        Assert.Equal(new Vector3(5, 1, 0), points.DestroyPoint);
        Assert.Equal(new Vector3(0, 0, 0), points.CashDeskPoint);
        Assert.Equal([new Vector3(-1, 1, 0), new Vector3(-2, 1, 0), new Vector3(-3, 1, 0)], points.WaitingPoints);
        Assert.Equal(4, points.GeneratePoints.Count);
        Assert.Equal(new Vector3(0.5f, 1, 0), points.CrossPoints[1]);
        Assert.Equal(6, points.StallsPoints.Count);
    }

    [Fact]
    public void Stall_points_follow_the_unlocked_stalls_in_the_building_lists_order()
    {
        var points = Layout();

        // Of these only 301 and 303 count, giving markers 0 and 2. 302 has level 0, 101 and 201
        // are not stalls, and 399 lies beyond the six markers and must be skipped, not looked up.
        points.UpdateStallsPoints(Buildings((101, 3), (301, 1), (302, 0), (303, 2), (201, 1), (399, 1)));
        Assert.Equal([new Vector3(0, 4, 0), new Vector3(2, 4, 0)], points.StallsPoints);

        // Every building broadcast rebuilds them, in the list's order.
        EventManagerEx.OnUserBuildingDataUpdate.BroadcastMessage(Buildings((306, 1), (302, 4)));
        Assert.Equal([new Vector3(5, 4, 0), new Vector3(1, 4, 0)], points.StallsPoints);

        points.Node.Destroy();
        Headless.Step();
        // The destroyed layout must no longer listen: this list holds one stall, so a handler
        // still attached would bring the count down from 2 to 1.
        EventManagerEx.OnUserBuildingDataUpdate.BroadcastMessage(Buildings((301, 1)));
        Assert.Equal(2, points.StallsPoints.Count);
    }
}

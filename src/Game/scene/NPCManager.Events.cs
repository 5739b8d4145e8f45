/*
 * Brings event customers into the market: an attempt first checks for room, then asks the backend
 * for an offer, and the answer creates a guest with three queued steps: walk in, offer the event,
 * walk out. The lists existNPCPoints and existNPCEventType are filled when the visit is queued and
 * released when its offer step finishes. The path points must be loaded before any of this, which
 * AssetsReady checks ahead of the request.
 */
using System.Numerics;
using NightMarket.Engine.Diagnostics;
using NightMarket.Game.Config;
using NightMarket.Game.Net;

namespace NightMarket.Game.Scene;

public sealed partial class NPCManager
{
    /// <summary>Asks the backend for an event customer when a stall point is free and fewer than two are on screen.</summary>
    private void TrySpawnEventCustomer()
    {
        if (!AssetsReady()) return;
        var stallPoints = pathPoints!.StallsPoints;
        if (stallPoints.Count == 0)
        {
            Log.Info("无激活的烧烤摊点位");
            return;
        }
        if (stallPoints.Count - existNPCPoints.Count <= 0)
        {
            Log.Info("可用点位小于0");
            return;
        }
        if (existNPCPoints.Count >= MaxEventCustomers)
        {
            Log.Info("已大于等于2个NPC");
            return;
        }
        // Sends the event type of the longest-listed guest, or -1 when the list is empty.
        var request = new SpecialEventRequest { eventType = existNPCEventType.Count > 0 ? existNPCEventType[0] : -1 };
        NetPortConnectTool.PostAsyncEX<SpecialEventRequest, SpecialEventResponse>(NetPortUrl.GET_SPECIAL_EVENT_V2, request, OnEventOffered, null);
    }

    private void OnEventOffered(SpecialEventResponse offer)
    {
        if (offer.eventId == 0)
        {
            Log.Info("特殊事件为0");
            return;
        }
        var guest = CreateCharacter("NPC_Event", offer.roleId);
        QueueEventVisit(guest, offer);
    }

    private void QueueEventVisit(Character guest, SpecialEventResponse offer)
    {
        var points = pathPoints!;
        int index = ChooseFreeStallPoint();
        // Reserved before the guest walks in, so an offer answered meanwhile cannot pick the same
        // stall.
        if (index >= 0) existNPCPoints.Add(index);
        int eventType = GameConfigMgr.Instance.EventConfig?[offer.eventId]?.event_type ?? 0;
        existNPCEventType.Add(eventType);

        int entrance = random.Next(4);
        var walkIn = new List<Vector3> { points.GeneratePoints[entrance], Crossing(entrance) };
        // Without a free point the guest offers its event where it turns off the street.
        if (index >= 0) walkIn.Add(points.StallsPoints[index]);
        var arrive = new MoveAction(walkIn, originStart: false);

        var visit = new SpecialEventAction(offer);
        // Runs before the walk out, so the stall is free while the guest is still leaving; Remove
        // drops one matching entry, so another guest of equal type keeps its own.
        visit.onActionFinish.Add(_ =>
        {
            if (index >= 0) existNPCPoints.Remove(index);
            existNPCEventType.Remove(eventType);
        });

        int exit = random.Next(4);
        var leave = new MoveAction([Crossing(exit), points.GeneratePoints[exit]], originStart: true);
        var talk = GameConfigMgr.Instance.NPCConfig?[offer.roleId]?.role_talk2 ?? "";
        leave.onActionStart.Add(c => c.ShowDialog(talk, 3f, 0.5f));
        leave.onActionFinish.Add(Leave);
        guest.AddNPCActionList([arrive, visit, leave]);
    }

    /// <summary>
    /// Exit 2, for example, leads over CrossPoints[1] to GeneratePoints[2].
    /// </summary>
    private Vector3 Crossing(int entrance) => pathPoints!.CrossPoints[entrance < 2 ? 0 : 1];

    /// <summary>
    /// With four stalls and index 1 taken, draws evenly from 0, 2 and 3.
    /// </summary>
    private int ChooseFreeStallPoint()
    {
        var free = new List<int>();
        for (int i = 0; i < pathPoints!.StallsPoints.Count; i++)
        {
            if (!existNPCPoints.Contains(i)) free.Add(i);
        }
        if (free.Count == 0)
        {
            Log.Error("无可用点位");
            return -1;
        }
        return free[random.Next(free.Count)];
    }
}

using NightMarket.Game.Config;
using NightMarket.Game.Core;
using NightMarket.Game.Net;

namespace NightMarket.Game.Scene;

public sealed partial class MainSceneCtrl
{
    /// <summary>The hostess's NPC-table id.</summary>
    public const int HostessRoleId = 101;

    /// <summary>Seconds between the end of one hostess event and the next request.</summary>
    public const float HostessEventPause = 10f;

    /// <summary>The hostess, standing in the shop.</summary>
    public Character? npc_laobanniang;

    /// <summary>The pending timer of the next hostess event request.</summary>
    public Scheduler? eventSchduler;

    private void StartHostess() => npc_laobanniang?.Init(HostessRoleId);

    /// <summary>
    /// Asks for the hostess's next event, unless she is busy with one; its end makes her thank the player and
    /// asks again 10 seconds later. A failed request ends the events until the scene is rebuilt.
    /// </summary>
    private void RequestHostessEvent()
    {
        if (npc_laobanniang is not { IsDestroyed: false } hostess || hostess.InAction) return;
        NetPortConnectTool.GetAsyncEX<SpecialEventResponse>(NetPortUrl.GET_HOSTESS_EVENT, OnHostessEvent, null);
    }

    private void OnHostessEvent(SpecialEventResponse offer)
    {
        if (IsDestroyed || npc_laobanniang is not { IsDestroyed: false } hostess) return;
        // No event on offer yet: ask again after the pause.
        if (offer.eventId == 0)
        {
            ScheduleHostessEvent();
            return;
        }
        var visit = new SpecialEventAction(offer);
        visit.onActionFinish.Add(c =>
        {
            c.ShowDialog(GameConfigMgr.Instance.NPCConfig?[HostessRoleId]?.role_talk2 ?? "", 3f, 0f);
            ScheduleHostessEvent();
        });
        hostess.AddNPCAction(visit);
    }

    private void ScheduleHostessEvent()
    {
        eventSchduler?.StopScheduler();
        eventSchduler = Scheduler.Get(this, 1, 0, RequestHostessEvent).SetDaley(HostessEventPause).StartScheduler();
    }
}

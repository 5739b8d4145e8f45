using NightMarket.Engine.Scene;
using NightMarket.Game.Panels;

namespace NightMarket.Content.Screens;

/// <summary>"StallRefreshingPanel": the tired cook, his words, the cash reward and the video that wakes him.</summary>
internal static class StallRefreshingPanelBuilder
{
    public static Node Build()
    {
        var (view, ctrl, root) = UiKit.Screen<StallRefreshingPanelCtrl>("StallRefreshingPanel", EventPanelLayout.Size);
        PanelLook.PopUp(ctrl);
        var w = EventPanelLayout.Build(root, "师傅累了", "忙了一整天，师傅实在干不动了……", "event_tired", "让师傅满血复活");
        ctrl.btn_Close = w.Close;
        ctrl.txt_EventTitle = w.Title;
        ctrl.img_NPC = w.Npc;
        ctrl.txt_NPCText = w.NpcText;
        ctrl.img_ItemIcon = w.ItemIcon;
        ctrl.txt_RewrdAmount = w.Amount;
        ctrl.btn_BtnClick = w.Claim;
        return view;
    }
}

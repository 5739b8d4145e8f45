using NightMarket.Engine.Scene;
using NightMarket.Game.Panels;

namespace NightMarket.Content.Screens;

/// <summary>"StallRefreshingPanel": the tired cook, his words, the cash reward and the video that wakes him.</summary>
internal static class StallRefreshingPanelBuilder
{
    public static Node Build() =>
        EventPanelLayout.Build<StallRefreshingPanelCtrl>("StallRefreshingPanel", "师傅累了", "忙了一整天，师傅实在干不动了……", "event_tired", "让师傅满血复活").View;
}

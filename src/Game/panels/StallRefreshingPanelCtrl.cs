namespace NightMarket.Game.Panels;

/// <summary>View of the stall-refreshing panel: the rest-break event, its cook and the cash reward.</summary>
public sealed class StallRefreshingPanelCtrl : EventPanelCtrl;

using NightMarket.Game.UI;

namespace NightMarket.Game.Panels;

/// <summary>View of the wait panel; its spinner carries <see cref="UIWaitLoadPanelItem"/>.</summary>
public sealed class UIWaitLoadPanel : UICtrlBase;

using NightMarket.Game.UI;

namespace NightMarket.Game.Panels;

/// <summary>The resting stall the stall-refreshing panel wakes.</summary>
public sealed class StallRefreshPanelParam : ScreenParameter
{
    /// <summary>The stall's building id.</summary>
    public int stallId;
}

using NightMarket.Game.UI;

namespace NightMarket.Game.Panels;

/// <summary>The stall that will cook the chosen dish.</summary>
public sealed class MenusPanelParam : ScreenParameter
{
    public int stallId;
}

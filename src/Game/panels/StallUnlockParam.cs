using NightMarket.Game.UI;

namespace NightMarket.Game.Panels;

/// <summary>The stall to rent and what confirming does.</summary>
public sealed class StallUnlockParam : ScreenParameter
{
    /// <summary>The stall's building id.</summary>
    public int stallId;

    public Action? callback;
}

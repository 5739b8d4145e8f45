using NightMarket.Game.UI;

namespace NightMarket.Game.Panels;

/// <summary>The offline cash on offer, with and without a video, and the action that takes the player's choice.</summary>
public sealed class OfflineRewardParam : ScreenParameter
{
    /// <summary>Cash for watching a video.</summary>
    public int adMoneyAmount;

    /// <summary>Cash without a video.</summary>
    public int normalMoneyAmount;

    /// <summary>Called with true for the video choice, false for the plain one.</summary>
    public Action<bool>? callback;
}

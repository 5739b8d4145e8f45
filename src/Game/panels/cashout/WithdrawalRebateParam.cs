using NightMarket.Game.UI;

namespace NightMarket.Game.Panels.Cashout;

/// <summary>The withdrawal reward on offer and the action that takes the player's choice (true: with a video).</summary>
public sealed class WithdrawalRebateParam : ScreenParameter
{
    public int itemID;
    public float rewardNum;
    public Action<bool>? callback;
}

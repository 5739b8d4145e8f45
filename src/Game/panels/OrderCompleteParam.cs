using NightMarket.Game.UI;

namespace NightMarket.Game.Panels;

/// <summary>The completed order, its red-packet reward and what to do once the player has claimed it.</summary>
public sealed class OrderCompleteParam : ScreenParameter
{
    public int orderId;

    public float redReward;

    public Action? onPanelCloseCallback;
}

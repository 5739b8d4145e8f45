using NightMarket.Game.UI;

namespace NightMarket.Game.Panels;

/// <summary>What an upgrade granted, and what to do once the player has seen it.</summary>
public sealed class UpgradeSucceedParam : ScreenParameter
{
    /// <summary>The description line ("夜市店铺升级至2级，奖励").</summary>
    public string des = "";

    public int itemId;

    public float rewardAmount;

    public Action? closeCallback;
}

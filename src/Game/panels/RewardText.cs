using System.Globalization;
using NightMarket.Game.Data;

namespace NightMarket.Game.Panels;

/// <summary>How the reward panels write an amount: "+12.5", with 元 after the two money currencies.</summary>
public static class RewardText
{
    /// <summary>"+{0:0.##}" of the amount, then <paramref name="yuanSuffix"/> when the item is the red packet or the bonus.</summary>
    public static string Amount(int itemId, float amount, string yuanSuffix) =>
        "+" + amount.ToString("0.##", CultureInfo.InvariantCulture) + (IsMoney(itemId) ? yuanSuffix : "");

    /// <summary>Red packet and bonus are amounts of money in yuan.</summary>
    public static bool IsMoney(int itemId) => itemId is (int)ECurrency.red or (int)ECurrency.bonus;
}

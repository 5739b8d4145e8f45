using System.Globalization;
using NightMarket.Game.Data;

namespace NightMarket.Game.Panels;

/// <summary>How reward amounts read on the reward panels.</summary>
public static class RewardText
{
    /// <summary>"+{0:0.##}": at most two decimals, no trailing zeros.</summary>
    public static string Plus(float amount) => string.Format(CultureInfo.InvariantCulture, "+{0:0.##}", amount);

    /// <summary>A reward of an item: the money currencies (red packet, bonus) are followed by <paramref name="yuan"/>.</summary>
    public static string OfItem(int itemId, float amount, string yuan = "元") =>
        Plus(amount) + (itemId is (int)ECurrency.red or (int)ECurrency.bonus ? yuan : "");
}

/*
 * Compares the player's balance and progress with one tier's demands, keeping no state;
 * BonusWithdrawPanelScreen shows the returned tip and stops, or goes on when it gets null.
 */
using System.Globalization;
using NightMarket.Game.Config.Tables;
using NightMarket.Game.Net;

namespace NightMarket.Game.Panels.Cashout;

/// <summary>The bonus withdrawal's checks against the chosen tier, in order; the first that fails gives its tip.</summary>
public static class BonusWithdrawRules
{
    public const string BalanceTip = "分红余额不足，请继续加油~";
    public const string LoginDaysTip = "登录天数不足，还需{0}天~";
    public const string OrdersTip = "完成订单数量不足，还需完成{0}个订单~";
    public const string VideoTip = "观看视频次数不足，还需{0}次~";

    public static string? Check(BonusRedeemInfo tier, float bonus, int loginDays, int completedOrders, UserAdTimesResponse? adTimes)
    {
        // Reaching a demand exactly is enough here and below; with 5 login days against 7, the
        // next check returns its tip with 2 days missing.
        if (bonus < tier.bonus_cost) return BalanceTip;
        if (loginDays < tier.login_days) return Format(LoginDaysTip, tier.login_days - loginDays);
        if (completedOrders < tier.order_num) return Format(OrdersTip, tier.order_num - completedOrders);
        // No answer yet counts as 0 videos, which still passes a tier whose ad_num is 0.
        int watched = adTimes?.incentiveVideoValue ?? 0;
        return watched >= tier.ad_num ? null : Format(VideoTip, tier.ad_num - watched);
    }

    private static string Format(string format, int value) => string.Format(CultureInfo.InvariantCulture, format, value);
}

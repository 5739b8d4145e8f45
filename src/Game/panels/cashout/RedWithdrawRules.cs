using System.Globalization;
using NightMarket.Game.Config.Tables;
using NightMarket.Game.Core;
using NightMarket.Game.Net;

namespace NightMarket.Game.Panels.Cashout;

/// <summary>The red-packet withdrawal's rules: the tier of the completed orders, the amount and the checks.</summary>
public static class RedWithdrawRules
{
    public const float MinimumAmount = 0.3f;
    public const string MinimumTip = "微信官方要求最低提现现金金额0.3元，当前账户余额不足，快去赚钱吧";
    public const string VideoTip = "观看视频次数不足，还需{0}次~";

    /// <summary>The first tier, in table order, whose [least, most] completed orders hold <paramref name="completedOrders"/>.</summary>
    public static RedPackRedeemInfo? Tier(IEnumerable<RedPackRedeemInfo> tiers, int completedOrders) =>
        tiers.FirstOrDefault(tier => EmbeddedJson.ListOf<int>(tier.order_num_area) is [var least, var most, ..]
            && least <= completedOrders && completedOrders <= most);

    /// <summary>What a withdrawal pays now: the balance's share, cut to cents. No tier pays nothing.</summary>
    public static float Amount(float redBalance, RedPackRedeemInfo? tier) => Global.MoneyRound(redBalance * (tier?.redeem_scale ?? 0));

    /// <summary>The tip of the first rule that fails, or null when the withdrawal may go ahead.</summary>
    public static string? Check(float withdrawAmount, RedPackRedeemInfo? tier, UserAdTimesResponse? adTimes)
    {
        if (Global.IsLess(withdrawAmount, MinimumAmount)) return MinimumTip;
        int watched = adTimes?.incentiveVideoValue ?? 0;
        int needed = tier?.ad_watch ?? 0;
        return watched >= needed ? null : string.Format(CultureInfo.InvariantCulture, VideoTip, needed - watched);
    }
}

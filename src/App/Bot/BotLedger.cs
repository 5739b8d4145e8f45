using NightMarket.Backend.Rules;
using NightMarket.Game.Data;

namespace NightMarket.App.Bot;

/// <summary>
/// Compares the client's records (balances, buildings, stalls, completed orders) with a fresh read of the same
/// player on the backend; the first difference found is described in words, none gives null.
/// </summary>
public static class BotLedger
{
    public static string? Difference(GameDataManager client, PlayerState server)
    {
        if (client.CurrencyData?.Data is { } money)
        {
            if (money.cash != server.Cash) return $"钞票：客户端 {money.cash}，服务器 {server.Cash}";
            if (Fen(money.red) != server.RedFen) return $"红包：客户端 {money.red}，服务器 {server.RedFen} 分";
            if (Fen(money.bonus) != server.BonusFen) return $"分红：客户端 {money.bonus}，服务器 {server.BonusFen} 分";
        }
        if (client.UserBuildingData?.Data is { } buildings)
        {
            foreach (var (id, level) in server.Buildings)
            {
                if (buildings[id] != level) return $"建筑 {id}：客户端 {buildings[id]} 级，服务器 {level} 级";
            }
        }
        if (client.StallsData?.Data is { } stalls)
        {
            var mine = string.Join(",", stalls.list.Select(stall => stall.buildType));
            var theirs = string.Join(",", server.Stalls.Select(stall => stall.BuildType));
            if (mine != theirs) return $"摊位：客户端 [{mine}]，服务器 [{theirs}]";
        }
        if (client.UserOrderData?.Data is { } orders && !orders.list.OrderBy(id => id).SequenceEqual(server.CompletedOrders.OrderBy(id => id)))
            return $"订单：客户端 [{string.Join(",", orders.list)}]，服务器 [{string.Join(",", server.CompletedOrders)}]";
        return null;
    }

    private static long Fen(float yuan) => (long)Math.Round(yuan * 100.0);
}

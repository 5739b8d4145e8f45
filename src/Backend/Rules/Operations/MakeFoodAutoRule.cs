using NightMarket.Backend.Rules.Messages;
using NightMarket.Backend.Rules.Tables;

namespace NightMarket.Backend.Rules.Operations;

/// <summary>
/// Cooks at every unlocked idle stall: each takes the first unlocked dish the current order still lacks
/// (counting what is held and what is cooking), or else the unlocked dish that pays most per collect.
/// </summary>
public static class MakeFoodAutoRule
{
    public static RuleResult Apply(PlayerState state, RuleContext ctx)
    {
        var now = ctx.NowTicks;
        var idle = state.Stalls.Where(s => Cooking.CanCook(state, s, now)).OrderBy(s => s.BuildType).ToList();
        var unlocked = state.Menu.Select(ctx.Tables.Item).OfType<ItemRow>().Where(i => i.ItemType == ItemRow.Dish).ToList();
        if (idle.Count == 0) return Refusal.Refused("no idle stall");
        if (unlocked.Count == 0) return Refusal.Refused("no dish unlocked");

        foreach (var stall in idle)
            Cooking.Start(state, ctx, stall, Choose(state, ctx, unlocked));
        return RuleResult.Ok(NetEmpty.Instance);
    }

    private static ItemRow Choose(PlayerState state, RuleContext ctx, List<ItemRow> unlocked)
    {
        if (Orders.Current(state, ctx.Tables) is { } order)
        {
            foreach (var (itemId, count) in order.Requirements)
            {
                if (unlocked.FirstOrDefault(d => d.ItemId == itemId) is not { } dish) continue;
                var cooking = state.Stalls.Count(s => s.State == E_StallState.Working && s.ItemId == itemId);
                if (state.Warehouse.GetValueOrDefault(itemId) + cooking < count) return dish;
            }
        }
        return unlocked.MaxBy(d => d.CollectCash)!;
    }
}

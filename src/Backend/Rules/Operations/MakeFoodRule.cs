/*
 * Checks the stall, the dish and the menu before handing over to Cooking.Start, so a refused
 * request starts no cooking.
 */
using NightMarket.Backend.Rules.Messages;
using NightMarket.Backend.Rules.Tables;

namespace NightMarket.Backend.Rules.Operations;

/// <summary>Cooks a chosen unlocked dish at an unlocked idle stall.</summary>
public static class MakeFoodRule
{
    public static RuleResult Apply(PlayerState state, RuleContext ctx, MakeFoodRequest request)
    {
        var stall = Stalls.Find(state, request.BuildType);
        if (stall is null) return Refusal.Unknown("stall");
        if (ctx.Tables.Item(request.ItemId) is not { ItemType: ItemRow.Dish } dish) return Refusal.Unknown("dish");
        // A stall with no entry in Buildings reads as level 0 and is refused as locked, before the
        // idle check can give a less exact reason.
        if (state.Buildings.GetValueOrDefault(stall.BuildType) <= 0) return Refusal.Refused("stall is locked");
        if (!Cooking.CanCook(state, stall, ctx.NowTicks)) return Refusal.Refused("stall is not idle");
        if (!state.Menu.Contains(dish.ItemId)) return Refusal.Refused("dish is locked");
        Cooking.Start(state, ctx, stall, dish);
        return RuleResult.Ok(NetEmpty.Instance);
    }
}

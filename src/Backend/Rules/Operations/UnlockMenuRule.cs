/*
 * Checks the dish, the menu and the cash first, then books reward and price through one Payout and
 * adds the dish to the menu.
 */
using NightMarket.Backend.Rules.Messages;
using NightMarket.Backend.Rules.Tables;

namespace NightMarket.Backend.Rules.Operations;

/// <summary>Unlocks a dish for its cash price; answers the red-packet reward first, then the cost.</summary>
public static class UnlockMenuRule
{
    public static RuleResult Apply(PlayerState state, RuleContext ctx, ItemIDRequest request)
    {
        if (ctx.Tables.Item(request.ItemID) is not { ItemType: ItemRow.Dish } dish) return Refusal.Unknown("dish");
        if (state.Menu.Contains(dish.ItemId)) return Refusal.Refused("dish already unlocked");
        if (state.Cash < dish.CostCash) return Refusal.NotEnoughCash;

        var payout = new Payout(state, "unlock_menu");
        // Payout keeps its lines in call order, so this must precede the cost; a zero reward adds
        // no line and the cost then comes first.
        payout.RedFen(Money.ToFen(dish.UnlockRewardRed));
        payout.Cash(-dish.CostCash);
        state.Menu.Add(dish.ItemId);
        return payout.Ok();
    }
}

/*
 * Lists holdings sorted by item id, skipping the zero counts that stay in the dictionary once
 * FinishOrderRule consumes an item's last unit.
 */
using NightMarket.Backend.Rules.Messages;

namespace NightMarket.Backend.Rules.Operations;

/// <summary>The items held, by item id.</summary>
public static class WarehouseRule
{
    public static RuleResult Apply(PlayerState state, RuleContext ctx) =>
        RuleResult.Ok(new UserItemsData(state.Warehouse.Where(p => p.Value != 0).OrderBy(p => p.Key)
            .Select(p => new UserItem(p.Key, p.Value)).ToList()));
}

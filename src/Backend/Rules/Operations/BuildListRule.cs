/*
 * Walks the building ids of the tables, not the player's own, so a building missing from the state
 * is listed at level 0.
 */
using NightMarket.Backend.Rules.Messages;

namespace NightMarket.Backend.Rules.Operations;

/// <summary>Every building's level, in table order.</summary>
public static class BuildListRule
{
    public static RuleResult Apply(PlayerState state, RuleContext ctx) =>
        RuleResult.Ok(new UserBuildingData(ctx.Tables.BuildingIds
            .Select(id => new BuildingDataUnit(id, state.Buildings.GetValueOrDefault(id))).ToList()));
}

using NightMarket.Backend.Rules.Messages;

namespace NightMarket.Backend.Rules.Operations;

/// <summary>How many of each item the player has collected in all.</summary>
public static class FoodCollectionRule
{
    public static RuleResult Apply(PlayerState state, RuleContext ctx) =>
        RuleResult.Ok(new ItemsRewardResponse(state.Collected.OrderBy(p => p.Key)
            .Select(p => new ItemInfo(p.Key, p.Value)).ToList()));
}

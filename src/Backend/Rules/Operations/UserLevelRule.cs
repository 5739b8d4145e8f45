/*
 * Reads the stored level, which FinishOrderRule sets to the completed order count plus one.
 */
using NightMarket.Backend.Rules.Messages;

namespace NightMarket.Backend.Rules.Operations;

/// <summary>The player's level.</summary>
public static class UserLevelRule
{
    public static RuleResult Apply(PlayerState state, RuleContext ctx) => RuleResult.Ok(new UserCommonData(state.Level));
}

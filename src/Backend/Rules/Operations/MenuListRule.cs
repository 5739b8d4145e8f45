/*
 * Copies the unlocked dish ids, in unlock order, into the answer without changing the state.
 */
using NightMarket.Backend.Rules.Messages;

namespace NightMarket.Backend.Rules.Operations;

/// <summary>The unlocked dishes.</summary>
public static class MenuListRule
{
    public static RuleResult Apply(PlayerState state, RuleContext ctx) =>
        RuleResult.Ok(new UserMenuData([.. state.Menu]));
}

using NightMarket.Backend.Rules.Messages;

namespace NightMarket.Backend.Rules.Operations;

/// <summary>The stalls with their cooking time left, computed from the stored times.</summary>
public static class StallStatusRule
{
    public static RuleResult Apply(PlayerState state, RuleContext ctx) =>
        RuleResult.Ok(new StallsData(Stalls.Views(state, ctx.NowTicks)));
}

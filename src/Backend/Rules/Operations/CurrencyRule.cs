using NightMarket.Backend.Rules.Messages;

namespace NightMarket.Backend.Rules.Operations;

/// <summary>The three balances; the client works out the deltas from what it held.</summary>
public static class CurrencyRule
{
    public static RuleResult Apply(PlayerState state, RuleContext ctx) =>
        RuleResult.Ok(new CurrencyData((int)Math.Clamp(state.Cash, int.MinValue, int.MaxValue),
            Money.ToYuan(state.RedFen), Money.ToYuan(state.BonusFen), 0, 0, 0));
}

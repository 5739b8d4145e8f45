/*
 * Subtracts today's counted speed-ups from the table's limit; SpeedUpRule tests the same Left, so
 * answer and refusal agree.
 */
using NightMarket.Backend.Rules.Messages;

namespace NightMarket.Backend.Rules.Operations;

/// <summary>Speed-ups left today.</summary>
public static class SpeedLimitRule
{
    public static RuleResult Apply(PlayerState state, RuleContext ctx) =>
        RuleResult.Ok(new SpeedUpLimitResponse(Left(state, ctx)));

    /// <summary>
    /// A limit of 3 with 5 counted uses gives 0, not -2.
    /// </summary>
    internal static int Left(PlayerState state, RuleContext ctx) =>
        Math.Max(0, ctx.Tables.General.SpeedUpNum - Daily.Count(state, ctx, Daily.SpeedUps));
}

using NightMarket.Backend.Rules.Tables;

namespace NightMarket.Backend.Rules.Operations;

/// <summary>Starts a dish at a stall; shared by chosen and automatic cooking.</summary>
internal static class Cooking
{
    public static bool CanCook(PlayerState state, StallSlot stall, long nowTicks) =>
        state.Buildings.GetValueOrDefault(stall.BuildType) > 0 && Stalls.Current(stall, nowTicks) == E_StallState.Idle;

    public static void Start(PlayerState state, RuleContext ctx, StallSlot stall, ItemRow dish)
    {
        var now = ctx.NowTicks;
        stall.State = E_StallState.Working;
        stall.ItemId = dish.ItemId;
        stall.StartTicks = now;
        stall.FinishTicks = now + Seconds(state, ctx.Tables, stall.BuildType, dish) * TimeSpan.TicksPerSecond;
    }

    /// <summary>The dish's time cut by the stall level's percentage, rounded down, at least one second.</summary>
    public static long Seconds(PlayerState state, GameTables tables, int stall, ItemRow dish)
    {
        var percent = tables.Level(stall, state.Buildings.GetValueOrDefault(stall))?.CookTimePercent ?? 0;
        return Math.Max(1, (long)dish.CookSeconds * (percent > 0 ? percent : 100) / 100);
    }
}

/*
 * Keeps named per-day counts in the player state, valid only while DailyDate equals ctx.Today.
 * Count reads older ones as 0 without writing; Add clears them before it counts.
 */
namespace NightMarket.Backend.Rules;

/// <summary>Counters that start again at 0 each UTC day.</summary>
public static class Daily
{
    public const string SpeedUps = "speed_up";

    public static int Count(PlayerState state, RuleContext ctx, string name) =>
        state.DailyDate == ctx.Today ? state.Daily.GetValueOrDefault(name) : 0;

    public static void Add(PlayerState state, RuleContext ctx, string name)
    {
        if (state.DailyDate != ctx.Today)
        {
            state.DailyDate = ctx.Today;
            state.Daily.Clear();
        }
        state.Daily[name] = state.Daily.GetValueOrDefault(name) + 1;
    }
}

using NightMarket.Backend.Rules.Messages;

namespace NightMarket.Backend.Rules;

/// <summary>Reads stalls out of the state: timing, lookups and the client's view of them.</summary>
public static class Stalls
{
    public static StallSlot? Find(PlayerState state, int buildType) =>
        state.Stalls.FirstOrDefault(s => s.BuildType == buildType);

    /// <summary>The state as of now: a working stall past its finish time is finished.</summary>
    public static E_StallState Current(StallSlot stall, long nowTicks) =>
        stall.State == E_StallState.Working && stall.FinishTicks <= nowTicks ? E_StallState.Finished : stall.State;

    /// <summary>Whole seconds of cooking left, rounded up.</summary>
    public static int RemainSeconds(StallSlot stall, long nowTicks) =>
        Current(stall, nowTicks) == E_StallState.Working
            ? (int)Math.Ceiling((stall.FinishTicks - nowTicks) / (double)TimeSpan.TicksPerSecond)
            : 0;

    public static StallInfo View(PlayerState state, StallSlot stall, long nowTicks) => new(
        stall.BuildType,
        (int)Current(stall, nowTicks),
        Current(stall, nowTicks) is E_StallState.Working or E_StallState.Finished ? stall.ItemId : 0,
        RemainSeconds(stall, nowTicks),
        state.Buildings.GetValueOrDefault(stall.BuildType));

    public static IReadOnlyList<StallInfo> Views(PlayerState state, long nowTicks) =>
        state.Stalls.OrderBy(s => s.BuildType).Select(s => View(state, s, nowTicks)).ToList();
}

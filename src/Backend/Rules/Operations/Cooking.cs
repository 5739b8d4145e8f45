using NightMarket.Backend.Rules.Tables;

namespace NightMarket.Backend.Rules.Operations;

/// <summary>Starts a dish at a stall; shared by chosen and automatic cooking.</summary>
internal static class Cooking
{
    public static bool CanCook(PlayerState state, StallSlot stall, long nowTicks) =>
        state.Buildings.GetValueOrDefault(stall.BuildType) > 0 && Stalls.Current(stall, nowTicks) == E_StallState.Idle;

    public static void Start(StallSlot stall, ItemRow dish, long nowTicks)
    {
        stall.State = E_StallState.Working;
        stall.ItemId = dish.ItemId;
        stall.StartTicks = nowTicks;
        stall.FinishTicks = nowTicks + Math.Max(0, dish.RoastTime) * TimeSpan.TicksPerSecond;
    }

    public static int Portions(ItemRow dish) => Math.Max(1, dish.RoastTimes);
}

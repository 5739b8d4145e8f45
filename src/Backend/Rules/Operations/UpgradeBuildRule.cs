using NightMarket.Backend.Rules.Messages;
using NightMarket.Backend.Rules.Tables;

namespace NightMarket.Backend.Rules.Operations;

/// <summary>
/// Raises a building one level for the cash of its current level's row (renting a stall is its first level);
/// answers the red-packet reward first, then the cost.
/// </summary>
public static class UpgradeBuildRule
{
    public static RuleResult Apply(PlayerState state, RuleContext ctx, BuildTypeRequest request)
    {
        if (ctx.Tables.Levels(request.BuildType) is not { } levels) return Refusal.Unknown("building");
        var level = state.Buildings.GetValueOrDefault(request.BuildType);
        if (level >= levels.Count - 1) return Refusal.Refused("already at the highest level");
        var row = levels[level];
        if (state.Cash < row.CostCash) return Refusal.NotEnoughCash;

        var payout = new Payout(state, "upgrade_build");
        payout.RedFen(Money.ToFen(row.RewardRed));
        payout.Cash(-row.CostCash);
        state.Buildings[request.BuildType] = level + 1;
        if (GameTables.IsStall(request.BuildType)) Rent(state, request.BuildType);
        return payout.Ok();
    }

    private static void Rent(PlayerState state, int buildType)
    {
        var stall = Stalls.Find(state, buildType);
        if (stall is null)
        {
            stall = new StallSlot { BuildType = buildType };
            state.Stalls.Add(stall);
            state.Stalls.Sort((a, b) => a.BuildType.CompareTo(b.BuildType));
        }
        if (stall.State == E_StallState.Locked) stall.State = E_StallState.Idle;
    }
}

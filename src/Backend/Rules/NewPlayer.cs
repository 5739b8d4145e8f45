using NightMarket.Backend.Rules.Tables;

namespace NightMarket.Backend.Rules;

/// <summary>The state a player starts with.</summary>
public static class NewPlayer
{
    /// <summary>
    /// Shop at level 1, the first stall rented and idle, the other buildings at 0, the free dishes (or the first
    /// dish when none is free) unlocked, the table's starting cash.
    /// </summary>
    public static PlayerState Create(GameTables tables)
    {
        var state = new PlayerState { Cash = tables.General.StartCash };
        var firstStall = tables.StallIds.DefaultIfEmpty(0).Min();
        foreach (var id in tables.BuildingIds)
        {
            var maxLevel = tables.Levels(id)!.Count - 1;
            var level = id == GameTables.Shop || id == firstStall ? 1 : 0;
            state.Buildings[id] = Math.Min(level, maxLevel);
        }
        foreach (var id in tables.StallIds.Order())
        {
            state.Stalls.Add(new StallSlot
            {
                BuildType = id,
                State = state.Buildings[id] > 0 ? E_StallState.Idle : E_StallState.Locked,
            });
        }
        var dishes = tables.Items.Where(i => i.ItemType == ItemRow.Dish).ToList();
        var free = dishes.Where(d => d.CostCash == 0).Select(d => d.ItemId).ToList();
        state.Menu = free.Count > 0 ? free : dishes.Take(1).Select(d => d.ItemId).ToList();
        return state;
    }
}

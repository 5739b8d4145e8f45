/*
 * Builds a hand-written GameTables in memory, so that rule tests can reckon with small known
 * numbers. Create fills one list per table and a GeneralRow, lets the caller adjust that row, and
 * hands them all to the GameTables constructor. The rows refer to one another by bare id: orders
 * name dishes, events name items and roles, and npcs name events, so an id changed in one list
 * must be followed through the others. The lists are built anew on each call, so tests share no
 * rows.
 */
using NightMarket.Backend.Rules.Tables;

namespace NightMarket.Backend.Tests.Rules;

/// <summary>A small, fixed set of tables for rule tests.</summary>
internal static class TestTables
{
    public const int Skewer = 1001;   // free, 60 s, 10 cash
    public const int Squid = 1002;    // 100 cash, 120 s, 25 cash, 0.5 red on unlock
    public const int Corn = 1003;     // 300 cash
    public const int FirstStall = 301;
    public const int SecondStall = 302;

    /// <summary>
    /// The callback receives the finished general row and changes it in place; with null the
    /// figures below stand.
    /// </summary>
    public static GameTables Create(Action<GeneralRow>? general = null)
    {
        var items = new List<ItemRow>
        {
            new() { ItemId = 1, ItemType = ItemRow.CurrencyType },
            new() { ItemId = 2, ItemType = ItemRow.CurrencyType },
            new() { ItemId = 3, ItemType = ItemRow.CurrencyType },
            new() { ItemId = Skewer, ItemType = ItemRow.Dish, CostCash = 0, CookSeconds = 60, CollectCash = 10 },
            new() { ItemId = Squid, ItemType = ItemRow.Dish, CostCash = 100, CookSeconds = 120, CollectCash = 25, UnlockRewardRed = 0.5 },
            new() { ItemId = Corn, ItemType = ItemRow.Dish, CostCash = 300, CookSeconds = 30, CollectCash = 40, UnlockRewardRed = 1 },
            new() { ItemId = 2001, ItemType = ItemRow.Collectable },
        };
        var buildings = new List<BuildRow>();
        // Adds one row per tuple, all under the same id, so the order of the tuples is the order
        // of the levels. In the calls below the last tuple of each building costs 0 and the ones
        // before it carry the prices: FirstStall has the costs 0, 250 and 0.
        void Building(int id, params (long Cost, int Parameter, int CookPercent)[] levels) =>
            buildings.AddRange(levels.Select(l => new BuildRow
            {
                BuildType = id, BuildName = $"b{id}", CostCash = l.Cost, Parameter = l.Parameter, RewardRed = 0.88, CookTimePercent = l.CookPercent,
            }));
        Building(101, (200, 0, 0), (400, 10, 0), (800, 20, 0), (0, 30, 0));
        Building(201, (150, 0, 0), (300, 50, 0), (0, 100, 0));
        Building(FirstStall, (0, 0, 100), (250, 0, 100), (0, 20, 75));
        Building(SecondStall, (500, 0, 100), (600, 0, 100), (0, 20, 75));
        // Each inner pair starts with a dish id from the items above; order 2 names both Skewer
        // (1001) and Squid (1002).
        var orders = new List<OrderRow>
        {
            new() { OrderId = 1, OrderName = "o1", OrderListText = "[[1001,2]]", OrderReward = 0.3 },
            new() { OrderId = 2, OrderName = "o2", OrderListText = "[[1001,1],[1002,2]]", OrderReward = 0.5 },
            new() { OrderId = 3, OrderName = "o3", OrderListText = "[[1003,1]]", OrderReward = 1 },
        };
        // Event ids are a number space of their own: 301 and 302 here are not the stalls with the
        // same numbers.
        var events = new List<EventRow>
        {
            new() { EventId = 201, EventType = 9, AdId = 102, EventSource = EventRow.FromRestBreak, RewardItemText = "[3]", RewardNumText = "[50,100]" },
            new() { EventId = 301, EventType = 1, AdId = 106, EventSource = EventRow.FromCustomer, EventWeight = 1, RoleId = 401, RewardItemText = "[1]", RewardNumText = "[0.1,0.5]" },
            new() { EventId = 302, EventType = 2, AdId = 107, EventSource = EventRow.FromCustomer, EventWeight = 1, RoleId = 0, RewardItemText = "[3]", RewardNumText = "[20,40]" },
            new() { EventId = 303, EventType = 3, AdId = 108, EventSource = EventRow.FromCustomer, EventWeight = 0, RoleId = 402, RewardItemText = "[2001]", RewardNumText = "[1,3]" },
            new() { EventId = 501, EventType = 4, AdId = 106, EventSource = EventRow.FromHostess, EventWeight = 1, RoleId = 101, RewardItemText = "[1]", RewardNumText = "[0.2,0.3]" },
        };
        var npcs = new List<NpcRow>
        {
            new() { RoleId = 101, RoleType = 1 },
            new() { RoleId = 301, RoleType = NpcRow.PayingCustomer },
            new() { RoleId = 401, RoleType = NpcRow.EventCustomer, EventId = 301 },
            new() { RoleId = 402, RoleType = NpcRow.EventCustomer, EventId = 302 },
        };
        var row = new GeneralRow
        {
            SpeedUpTime = 300, SpeedUpNum = 3, CustomerCreate = 10, CustomerCost = 10, StartCash = 100,
            EventInterval = 15, HostessInterval = 10,
        };
        // Runs after the defaults and before the constructor, so a test's figures win and the
        // tables are built from them.
        general?.Invoke(row);
        return new GameTables(items, buildings, orders, events, npcs, row);
    }
}

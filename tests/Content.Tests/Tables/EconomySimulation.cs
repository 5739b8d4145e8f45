/*
 * Plays the economy on the shipped tables so that tests can measure its pace. The constructor
 * joins the decoded tables with raw rows for values such as cooking time and collected cash.
 * RunUntil then repeats Step, which pays customers, runs the stalls, completes the order and buys,
 * in that order. All steps share Cash, the building levels, the menu, the warehouse and the
 * stalls' cooking state, and callers read the outcome from the public properties. No random choice
 * is made, so the same tables give the same run.
 */
using System.Text.Json;
using NightMarket.Game.Config.Tables;

namespace NightMarket.Content.Tests.Tables;

/// <summary>
/// An active player played second by second on the shipped tables: every rented stall cooks what the current order
/// still needs (else the dish paying most per second), collects two seconds after it finishes, customers pay at
/// the interval the tables give, and the player buys a dish the order needs first, else the cheapest next
/// building level or dish. No videos, events or strikes.
/// </summary>
internal sealed class EconomySimulation
{
    private const int TapDelay = 2;

    private readonly CMarketBuildConfig buildings = ContentTables.Load<CMarketBuildConfig>();
    private readonly List<OrderConfigInfo> orders = [.. ContentTables.Load<COrderConfig>().configList];
    private readonly GeneralConfigInfo general = ContentTables.Load<CGeneralConfig>().ecpmConfigList[0];
    private readonly Dictionary<int, Dish> dishes;
    /// <summary>
    /// Current level of each building, also used as the index of its row in the table.
    /// </summary>
    private readonly Dictionary<int, int> levels;
    private readonly Dictionary<int, int> cookPercentByRow;
    /// <summary>
    /// What each stall is cooking, with the seconds left in the current phase; Done marks the wait
    /// for the tap after cooking. A stall without an entry is idle.
    /// </summary>
    private readonly Dictionary<int, (int Dish, int Left, bool Done)> stalls = [];
    private readonly HashSet<int> menu;
    private readonly Dictionary<int, int> warehouse = [];
    private double customerClock;

    private sealed record Dish(int Id, int CookSeconds, int Cash, int Price);

    public EconomySimulation()
    {
        var items = ContentTables.Load<CItemConfig>();
        dishes = items.configList.Where(row => row.item_type == 1).ToDictionary(row => row.item_id, row =>
        {
            var raw = ContentTables.RawRow("ItemConfig", "item_id", row.item_id);
            return new Dish(row.item_id, raw.GetProperty("cook_seconds").GetInt32(), raw.GetProperty("collect_cash").GetInt32(), row.cost_cash);
        });
        // Dishes without a price are on the menu from the start. At least one is needed, because
        // ChooseDish cannot pick from an empty menu.
        menu = [.. dishes.Values.Where(dish => dish.Price == 0).Select(dish => dish.Id)];
        cookPercentByRow = ContentTables.RawRows("MarketBuildConfig")
            .Where(row => row.TryGetProperty("cook_time_percent", out _))
            .ToDictionary(row => row.GetProperty("build_id").GetInt32(), row => row.GetProperty("cook_time_percent").GetInt32());
        levels = buildings.infoDicEx.Keys.ToDictionary(id => id, id => id == 301 ? 1 : 0);
        Cash = RawGeneral().GetProperty("start_cash").GetInt32();
    }

    public long Cash { get; private set; }

    public int Seconds { get; private set; }

    public int CompletedOrders { get; private set; }

    /// <summary>The second at which each order was completed.</summary>
    public List<int> OrderTimes { get; } = [];

    public bool EverythingBought =>
        menu.Count == dishes.Count && levels.All(pair => pair.Value == buildings[pair.Key]!.Count - 1);

    /// <summary>
    /// The condition is tested before each step, so one that already holds runs nothing. The limit
    /// is compared with the total Seconds and not with the time since this call.
    /// </summary>
    public void RunUntil(Func<EconomySimulation, bool> done, int maxSeconds)
    {
        while (!done(this) && Seconds < maxSeconds)
        {
            Step();
        }
    }

    private static JsonElement RawGeneral() => ContentTables.RawRows("GeneralConfig")[0];

    /// <summary>
    /// Completed orders serve as the index of the current one; the list is empty once all are done.
    /// </summary>
    private IReadOnlyList<List<int>> Needed => CompletedOrders < orders.Count ? orders[CompletedOrders].orderList : [];

    private MarketBuildConfigInfo Row(int building) => buildings[building]![levels[building]];

    private void Step()
    {
        Seconds++;
        PayCustomers();
        foreach (var stall in levels.Keys.Where(id => id > 300 && levels[id] > 0).ToList())
        {
            RunStall(stall);
        }
        // Runs after the stalls so that a dish collected this second counts, and before buying so
        // that Buy already sees the next order's needs.
        CompleteOrder();
        Buy();
    }

    private void PayCustomers()
    {
        var c = (double)general.customer_create;
        // With c at 10, a parameter of 0 gives 10 seconds and 100 gives 5.
        var interval = c - 0.5 * c * (Row(201).parameter * 0.01);
        customerClock += 1;
        if (customerClock >= interval)
        {
            // The remainder is kept so that fractional intervals average out: at 2.5 seconds
            // customers pay at seconds 3, 5, 8 and 10. At most one pays per second.
            customerClock -= interval;
            Cash += general.customer_cost * (100 + Row(101).parameter) / 100;
        }
    }

    private void RunStall(int stall)
    {
        if (stalls.TryGetValue(stall, out var state))
        {
            // A dish of 10 seconds started at second 0 is done at 10 and collected at 12, when the
            // next one starts at once.
            if (state.Left > 1)
            {
                stalls[stall] = state with { Left = state.Left - 1 };
                return;
            }
            if (!state.Done)
            {
                stalls[stall] = state with { Left = TapDelay, Done = true };
                return;
            }
            // The level's parameter is a bonus in percent, and whole-number division rounds down:
            // 25 with a bonus of 10 pays 27.
            Cash += dishes[state.Dish].Cash * (100 + Row(stall).parameter) / 100;
            warehouse[state.Dish] = warehouse.GetValueOrDefault(state.Dish) + 1;
            // Cleared before ChooseDish, which would otherwise count the dish just stored a second
            // time as still cooking.
            stalls.Remove(stall);
        }
        var dish = ChooseDish();
        var percent = cookPercentByRow[Row(stall).build_id];
        // Rounding down could give 0, as with 5 seconds at 10 percent, so cooking takes at least
        // one second.
        stalls[stall] = (dish, Math.Max(1, dishes[dish].CookSeconds * percent / 100), false);
    }

    private int ChooseDish()
    {
        foreach (var pair in Needed)
        {
            var cooking = stalls.Values.Count(state => state.Dish == pair[0]);
            // Dishes in other stalls count as if stored: with 3 needed, 1 in the warehouse and 1
            // cooking, one more is started and then no others.
            if (menu.Contains(pair[0]) && warehouse.GetValueOrDefault(pair[0]) + cooking < pair[1])
            {
                return pair[0];
            }
        }
        return menu.MaxBy(id => (double)dishes[id].Cash / dishes[id].CookSeconds);
    }

    private void CompleteOrder()
    {
        var needed = Needed;
        // The empty case must return first, since Any is false on an empty list and would complete
        // orders without end.
        if (needed.Count == 0 || needed.Any(pair => warehouse.GetValueOrDefault(pair[0]) < pair[1]))
        {
            return;
        }
        foreach (var pair in needed)
        {
            warehouse[pair[0]] -= pair[1];
        }
        CompletedOrders++;
        OrderTimes.Add(Seconds);
    }

    private void Buy()
    {
        var lockedNeed = Needed.Select(pair => pair[0]).FirstOrDefault(id => !menu.Contains(id));
        // 0 stands for no locked dish. Otherwise nothing else is bought until this dish is paid
        // for, even while cash is short.
        if (lockedNeed != 0)
        {
            if (Cash >= dishes[lockedNeed].Price)
            {
                Cash -= dishes[lockedNeed].Price;
                menu.Add(lockedNeed);
            }
            return;
        }
        // Offers the next level of each unfinished building and only the locked dish with the
        // lowest id. Buildings come first, so they win when costs are equal.
        var options = levels.Where(pair => pair.Value < buildings[pair.Key]!.Count - 1)
            .Select(pair => (Cost: (long)Row(pair.Key).cost_cash, Building: pair.Key, Dish: 0))
            .Concat(dishes.Values.Where(dish => !menu.Contains(dish.Id)).OrderBy(dish => dish.Id).Take(1)
                .Select(dish => (Cost: (long)dish.Price, Building: 0, Dish: dish.Id)))
            .ToList();
        if (options.Count == 0)
        {
            return;
        }
        var cheapest = options.MinBy(option => option.Cost);
        // Saves for the cheapest option. One purchase at most is made per second.
        if (Cash < cheapest.Cost)
        {
            return;
        }
        Cash -= cheapest.Cost;
        if (cheapest.Dish != 0)
        {
            menu.Add(cheapest.Dish);
        }
        else
        {
            levels[cheapest.Building]++;
        }
    }
}

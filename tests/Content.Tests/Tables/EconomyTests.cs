/*
 * Plays a simulated game from the start and checks how fast the content tables let a player
 * progress. Each test builds its own EconomySimulation, runs it to a goal or a limit in game
 * seconds, then asserts on what it recorded.
 */
namespace NightMarket.Content.Tests.Tables;

public sealed class EconomyTests : ContentTest
{
    private const int Hour = 3600;

    [Fact]
    public void Every_order_can_be_completed_in_hours_of_play_but_not_in_minutes()
    {
        var game = new EconomySimulation();

        game.RunUntil(g => g.CompletedOrders == 50, maxSeconds: 8 * Hour);

        Assert.Equal(50, game.CompletedOrders);
        Assert.InRange(game.OrderTimes[0], 1, 120);
        // OrderTimes counts seconds from the start of play, so index 9 is when the tenth order was
        // finished.
        Assert.InRange(game.OrderTimes[9], 5 * 60, 40 * 60);
        Assert.InRange(game.OrderTimes[^1], 3 * Hour, 8 * Hour);
    }

    [Fact]
    public void Every_dish_and_building_level_is_reachable_with_the_income_the_tables_give()
    {
        var game = new EconomySimulation();

        game.RunUntil(g => g.EverythingBought, maxSeconds: 20 * Hour);

        Assert.True(game.EverythingBought, $"after {game.Seconds / Hour} h the player still cannot buy everything");
    }

    [Fact]
    public void Orders_keep_getting_longer()
    {
        var game = new EconomySimulation();

        game.RunUntil(g => g.CompletedOrders == 50, maxSeconds: 8 * Hour);

        // Compare ten-order stretches so one quick order does not decide it.
        var stretches = Enumerable.Range(0, 5)
            .Select(i => game.OrderTimes[i * 10 + 9] - (i == 0 ? 0 : game.OrderTimes[i * 10 - 1]))
            .ToList();
        // Stretch 1 is OrderTimes[19] - OrderTimes[9]; stretch 0 has nothing before it and
        // subtracts 0. A tie fails too.
        for (var i = 1; i < stretches.Count; i++)
        {
            Assert.True(stretches[i] > stretches[i - 1], $"orders {i * 10 + 1}-{i * 10 + 10} took {stretches[i]} s, less than the ten before");
        }
    }
}

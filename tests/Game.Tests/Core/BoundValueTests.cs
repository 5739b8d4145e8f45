/*
 * Checks that BoundCurrencyData remembers the last record broadcast on OnCurrencyDataUpdate and
 * passes it on to bound views. Callbacks that add to _shown play the views, so the list gives the
 * records a view received, in order. The remembered value belongs to the current game.
 */
using NightMarket.Game.Core;
using NightMarket.Game.Data;
using NightMarket.Testing;

namespace NightMarket.Game.Tests.Core;

public sealed class BoundValueTests : GameTest
{
    private readonly List<float> _shown = [];

    private static CurrencyData Cash(float red) => new() { red = red };

    [Fact]
    public void A_view_bound_after_a_broadcast_shows_the_last_record_at_once_and_follows_until_released()
    {
        EventManagerEx.OnCurrencyDataUpdate.BroadcastMessage(Cash(1));
        EventManagerEx.OnCurrencyDataUpdate.BroadcastMessage(Cash(2));

        // Bind calls the callback at once with record 2, so 1 is never shown. After Resease the
        // view misses 4, yet the bound value still moves on to it.
        var binding = EventManagerEx.BoundCurrencyData.Bind(data => _shown.Add(data.red));
        EventManagerEx.OnCurrencyDataUpdate.BroadcastMessage(Cash(3));
        binding.Resease();
        EventManagerEx.OnCurrencyDataUpdate.BroadcastMessage(Cash(4));

        Assert.Equal([2f, 3f], _shown);
        Assert.Equal(4f, EventManagerEx.BoundCurrencyData.Value!.red);
    }

    [Fact]
    public void Before_any_broadcast_a_view_shows_nothing_until_the_first_one()
    {
        EventManagerEx.BoundCurrencyData.Bind(data => _shown.Add(data.red));
        Assert.Empty(_shown);
        Assert.Null(EventManagerEx.BoundCurrencyData.Value);

        EventManagerEx.OnCurrencyDataUpdate.BroadcastMessage(Cash(5));
        Assert.Equal([5f], _shown);
    }

    [Fact]
    public void Each_game_binds_to_its_own_records()
    {
        EventManagerEx.OnCurrencyDataUpdate.BroadcastMessage(Cash(7));
        // Creating a second game makes it the current one, so the value is null until the test's
        // own game is entered again.
        using var other = new TestGame();

        Assert.Null(EventManagerEx.BoundCurrencyData.Value);
        using (TestGame.Enter()) Assert.Equal(7f, EventManagerEx.BoundCurrencyData.Value!.red);
    }
}

using System.Text.Json;
using NightMarket.App.Bot;
using NightMarket.Backend.Accounts;
using NightMarket.Backend.Rules;
using NightMarket.Backend.Rules.Tables;
using NightMarket.EndToEnd.Support;
using NightMarket.Game.Ads;
using NightMarket.Game.Config;
using NightMarket.Game.Data;
using NightMarket.Game.Panels;
using NightMarket.Game.SimulationGame;
using NightMarket.Game.UI;
using Xunit;
using Xunit.Abstractions;

using static NightMarket.EndToEnd.Support.BotPlay;

namespace NightMarket.EndToEnd;

/// <summary>
/// Half an hour of the bot's play on one manual clock for game, SDK and backend (its own class, so it runs beside
/// the other end-to-end tests): orders, building, renting and cash-out, every balance on the ledger.
/// </summary>
public sealed class BotHalfHourEndToEndTests(ITestOutputHelper output)
{
    [Fact]
    public void Half_an_hour_of_play_moves_along_the_orders_builds_rents_and_cashes_out_with_every_balance_on_its_ledger()
    {
        const double halfAnHour = 30 * 60;
        using var game = GameRun.StartOnGameClock(E_LoadType.Net);
        var bot = StartBot(game, quitAfterSeconds: game.PlayedSeconds + halfAnHour);
        game.Play(() => bot.Failure is not null, halfAnHour, wallSeconds: 240);
        Assert.True(bot.Failure is null, bot.Failure + "\n" + Story(game, bot));
        // Its last half minute the bot started nothing and closed what was open: the run ends at the market.
        Assert.Empty(GameUIManager.Instance.uiContainer.Values
            .Where(screen => screen is not (MainPanelScreen or GuidePanelScreen or TipsPanelScreen))
            .Select(screen => screen.GetType().Name));
        Assert.False(ADManager.Instance.IsShowingAd);

        var server = game.Server;
        string story = Story(game, bot) + $"\norders [{string.Join(",", server.CompletedOrders)}], buildings {string.Join(",", server.Buildings)}, "
            + $"{game.Account.Withdrawals.Count} withdrawals, checks {bot.Checks}";
        output.WriteLine(story);
        // Order 3 is the first to need a second dish, unlocked on the menu.
        Assert.True(server.CompletedOrders.Count >= 3, story);
        var start = NewPlayer.Create((GameTables)game.BackendServices.GetService(typeof(GameTables))!).Buildings;
        // Renting a stall is its first level; any level past that, or past the start, is an upgrade.
        Assert.Contains(server.Buildings, b => GameTables.IsStall(b.Key) && start[b.Key] == 0 && b.Value > 0);
        Assert.Contains(server.Buildings, b => b.Value > Math.Max(start[b.Key], GameTables.IsStall(b.Key) ? 1 : 0));
        Assert.Contains(game.Account.Withdrawals, w => w.Status == WithdrawalEntry.Paid);
        // Offers answered from the bubbles over the guests' and the hostess's heads, paid by the backend.
        Assert.Contains("special_event", game.LedgerReasons());
        Assert.True(bot.Checks > 100, story);

        var (balances, ledger) = game.BalancesAndLedger();
        Assert.Equal(balances, ledger);
        Assert.Equal((server.Cash, server.RedFen, server.BonusFen), balances);
    }
}

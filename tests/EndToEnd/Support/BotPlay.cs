using System.Text.Json;
using NightMarket.App.Bot;
using NightMarket.Backend.Accounts;
using NightMarket.Backend.Rules;
using NightMarket.Backend.Rules.Tables;
using NightMarket.Game.Ads;
using NightMarket.Game.Config;
using NightMarket.Game.Data;
using NightMarket.Game.Panels;
using NightMarket.Game.SimulationGame;
using NightMarket.Game.UI;
using Xunit;

namespace NightMarket.EndToEnd.Support;

/// <summary>The bot installed in a test run, and how far it got when a check fails.</summary>
internal static class BotPlay
{
    /// <summary>The guides the bot reaches first: cooking, collecting and the order card.</summary>
    internal static readonly int[] FirstGuides = [101, 102, 104];

    internal static PlayerBot StartBot(GameRun game, double? quitAfterSeconds = null) =>
        PlayerBot.Install(game.Headless.Host, BotBackend.Reader(game.Store), null, quitAfterSeconds);

    internal static string Story(GameRun game, PlayerBot bot) =>
        $"after {game.PlayedSeconds:F0} s: guides [{string.Join(",", game.ServerGuides())}], done {string.Join(", ", bot.Done)}\n"
        + string.Join("\n", bot.Recent);

    /// <summary>Steps until the condition holds, failing at once when the bot stops.</summary>
    internal static void PlayUntil(GameRun game, PlayerBot bot, Func<bool> condition, double seconds)
    {
        try
        {
            game.StepUntil(() => bot.Failure is not null || condition(), seconds);
        }
        catch (TimeoutException)
        {
            Assert.Fail("Not there in time: " + Story(game, bot));
        }
        Assert.True(bot.Failure is null, bot.Failure + "\n" + Story(game, bot));
    }
}

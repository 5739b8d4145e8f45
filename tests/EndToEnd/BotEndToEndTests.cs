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

using static NightMarket.EndToEnd.Support.BotPlay;

namespace NightMarket.EndToEnd;

/// <summary>
/// The bot plays a fresh install against the real backend, by taps only: through the guides (the hole of the
/// guide mask), its records checked against the backend at every step.
/// </summary>
public sealed class BotEndToEndTests
{
    [Fact]
    public void A_fresh_install_is_led_through_the_cooking_guides_by_taps_into_the_masks_hole()
    {
        using var game = GameRun.Start(E_LoadType.Net);
        var bot = StartBot(game);
        PlayUntil(game, bot, () => FirstGuides.All(game.ServerGuides().Contains), seconds: 100);

        Assert.Subset(game.ServerGuides().ToHashSet(), FirstGuides.ToHashSet());
        Assert.True(bot.Done.GetValueOrDefault("guide") >= FirstGuides.Length, string.Join(", ", bot.Done));
        Assert.True(bot.Checks > 0);
    }
}

using System.Text.Json;
using NightMarket.App.Bot;
using NightMarket.EndToEnd.Support;
using NightMarket.Game.Config;
using NightMarket.Game.Data;
using Xunit;

namespace NightMarket.EndToEnd;

/// <summary>
/// The bot plays a fresh install against the real embedded backend, by taps only: through the six guides (the
/// hole of the guide mask), and on into the market, its records checked against the backend at every step.
/// </summary>
public sealed class BotEndToEndTests
{
    /// <summary>The guides the bot reaches today: cooking, collecting and the order card.</summary>
    private static readonly int[] FirstGuides = [101, 102, 104];

    private static int[] ServerGuides(GameRun game) =>
        game.Account.ExtraInfo.TryGetValue(UserGuideDataProxy.GuideDataKey, out var json)
            ? JsonSerializer.Deserialize<UserGuideData>(json, new JsonSerializerOptions { IncludeFields = true })?.guideIdList?.ToArray() ?? []
            : [];

    private static PlayerBot StartBot(GameRun game) =>
        PlayerBot.Install(game.Headless.Host, BotBackend.Reader(game.Store), null);

    /// <summary>Steps until the condition holds, failing at once when the bot stops.</summary>
    private static void PlayUntil(GameRun game, PlayerBot bot, Func<bool> condition, double seconds)
    {
        string Story() => $"guides [{string.Join(",", ServerGuides(game))}], done {string.Join(", ", bot.Done)}\n" + string.Join("\n", bot.Recent);
        try
        {
            game.StepUntil(() => bot.Failure is not null || condition(), seconds);
        }
        catch (TimeoutException)
        {
            Assert.Fail("Not there in time: " + Story());
        }
        Assert.True(bot.Failure is null, bot.Failure + "\n" + Story());
    }

    [Fact]
    public void A_fresh_install_is_led_through_the_cooking_guides_by_taps_into_the_masks_hole()
    {
        using var game = GameRun.Start(E_LoadType.Net);
        var bot = StartBot(game);
        PlayUntil(game, bot, () => FirstGuides.All(ServerGuides(game).Contains), seconds: 100);

        Assert.Subset(ServerGuides(game).ToHashSet(), FirstGuides.ToHashSet());
        Assert.True(bot.Done.GetValueOrDefault("guide") >= FirstGuides.Length, string.Join(", ", bot.Done));
        Assert.True(bot.Checks > 0);
    }
}

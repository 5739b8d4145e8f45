using NightMarket.App.Platform;
using NightMarket.Backend.Rules;
using NightMarket.Backend.Storage;

namespace NightMarket.App.Bot;

/// <summary>The bot's fresh reads of a player from the backend the game runs with.</summary>
public static class BotBackend
{
    /// <summary>Reads from the embedded backend's store; none when the game talks to a separate backend.</summary>
    public static Func<long, PlayerState>? Reader(PlatformServices? platform) =>
        platform?.Backend?.Services.GetService(typeof(IPlayerStore)) is IPlayerStore store ? Reader(store) : null;

    public static Func<long, PlayerState> Reader(IPlayerStore store) =>
        userId => store.ReadAsync(userId, default).GetAwaiter().GetResult();
}

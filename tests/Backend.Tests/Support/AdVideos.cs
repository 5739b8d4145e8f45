using NightMarket.Backend.Hosting;

namespace NightMarket.Backend.Tests.Support;

/// <summary>Rewarded videos as the SDK's overlay plays them: a session opened, the video's length on the clock, closed.</summary>
public static class AdVideos
{
    /// <summary>Plays one rewarded video of <paramref name="adId"/> to its end and checks that it counted.</summary>
    public static async Task WatchVideoAsync(this TestPlayer player, BackendFixture fixture, int adId)
    {
        var opened = (await player.PostAsync("/platform/v1/ads/session/open", new { adId })).Ok();
        fixture.Clock.Advance(TimeSpan.FromSeconds(opened.Data.GetProperty("videoSeconds").GetInt32()));
        var closed = (await player.PostAsync("/platform/v1/ads/session/close",
            new { sessionId = opened.Data.GetProperty("sessionId").GetString(), watchedToEnd = true })).Ok();
        Assert.True(closed.Data.GetProperty("completed").GetBoolean());
    }

    public static async Task WatchVideosAsync(this TestPlayer player, BackendFixture fixture, int adId, int count)
    {
        for (var i = 0; i < count; i++) await player.WatchVideoAsync(fixture, adId);
    }

    /// <summary>The length of a video the fixture's backend measures.</summary>
    public static int VideoSeconds(this BackendFixture fixture) =>
        ((BackendOptions)fixture.Backend!.Services.GetService(typeof(BackendOptions))!).AdVideoSeconds;
}

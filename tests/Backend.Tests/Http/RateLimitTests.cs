/*
 * Checks the request limit per player against a backend set to a very low rate. The nested fixture
 * lowers the figures, and both tests share that one backend but create new players, so neither
 * inherits a spent limit. One test exhausts a player's own limit; the other shows that failed
 * authentication is not charged to the player named in the header.
 */
using NightMarket.Backend.Hosting;
using NightMarket.Backend.Http;
using NightMarket.Backend.Tests.Support;

namespace NightMarket.Backend.Tests.Http;

/// <summary>A player sending faster than the limit gets code 429; other players are not affected.</summary>
public sealed class RateLimitTests(RateLimitTests.LowLimitBackend fixture) : IClassFixture<RateLimitTests.LowLimitBackend>
{
    /// <summary>One request per second, a burst of five.</summary>
    public sealed class LowLimitBackend : SqliteBackend
    {
        protected override int RatePerSecond => 1;

        protected override void Configure(BackendOptions options) => options.RateBurst = 5;
    }

    [Fact]
    public async Task A_burst_beyond_the_limit_is_answered_with_429()
    {
        var player = await fixture.NewPlayerAsync();
        var answers = new List<Answer>();
        // Twelve requests are more than twice the burst of five, so at one refill a second some
        // must be refused unless the loop runs for many seconds.
        for (var i = 0; i < 12; i++) answers.Add(await player.GetAsync(NetPortUrl.GET_USER_AD_WATCH));
        Assert.Contains(answers, a => a.IsOk);
        // FirstOrDefault gives null when nothing was refused, and IsType then fails the test. With
        // exactMatch off, a type derived from Answer passes too.
        var limited = Assert.IsType<Answer>(answers.FirstOrDefault(a => a.Code == 429), exactMatch: false);
        Assert.Equal("too many requests", limited.Message);

        var other = await fixture.NewPlayerAsync();
        (await other.GetAsync(NetPortUrl.GET_USER_AD_WATCH)).Ok();
    }

    [Fact]
    public async Task Requests_that_fail_authentication_do_not_spend_the_named_players_limit()
    {
        var victim = await fixture.NewPlayerAsync();
        var stranger = await fixture.NewPlayerAsync();
        using var client = fixture.NewClient();
        // Twelve attempts would use up the victim's burst of five if they were charged to the
        // UserId header. The victim's own request after the loop proves that they were not.
        for (var i = 0; i < 12; i++)
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, NetPortUrl.GET_USER_AD_WATCH);
            request.Headers.Add("UserId", victim.UserId.ToString(System.Globalization.CultureInfo.InvariantCulture));
            // The token is a valid one, but of another player, so the request fails because header
            // and token disagree.
            request.Headers.Add("Authorization", "Bearer " + stranger.Token);
            using var response = await client.SendAsync(request);
            Assert.Equal(401, Answer.Parse((int)response.StatusCode, await response.Content.ReadAsStringAsync()).Code);
        }
        (await victim.GetAsync(NetPortUrl.GET_USER_AD_WATCH)).Ok();
    }
}

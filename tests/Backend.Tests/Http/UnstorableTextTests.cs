/*
 * Checks that bad input gets a proper error code without flooding the log. Text with a NUL
 * character or half a surrogate pair must answer 400, and an oversized body 413. The log tests
 * note how many lines exist beforehand and look only at those added since, because the fixture's
 * log is shared by the tests of a class. The abstract class runs once on SQLite and once on
 * PostgreSQL through its two subclasses.
 */
using System.Net;
using NightMarket.Backend.Http;
using NightMarket.Backend.Tests.Support;

namespace NightMarket.Backend.Tests.Http;

/// <summary>Input the database cannot store, and bodies that are refused, cost a 400 or 413 and at most a line of log.</summary>
public abstract class UnstorableTextTests(BackendFixture fixture)
{
    public static TheoryData<string, string> Bodies => new()
    {
        { "/platform/v1/track", """{"events":[{"key":"k\u0000","json":"{}","time":1}]}""" },
        { "/platform/v1/track", """{"events":[{"key":"k","json":"{\"a\":\"\u0000\"}","time":1}]}""" },
        { "/platform/v1/track", """{"events":[{"key":"k","json":"\ud800","time":1}]}""" },
        { NetPortUrl.SET_USER_EXTRA_INFO, """{"key":"GuideData","value":"x\u0000y"}""" },
        { "/platform/v1/wx/bind", """{"nick":"\udc00摊主"}""" },
    };

    [BackendTheory]
    [MemberData(nameof(Bodies))]
    public async Task Text_the_database_cannot_store_answers_400_and_logs_one_line_without_a_trace(string path, string body)
    {
        var player = await fixture.NewPlayerAsync();
        var before = fixture.Logs.Lines.Count;
        for (var i = 0; i < 5; i++)
        {
            var answer = await player.PostRawAsync(path, body);
            // The HTTP status stays 200 and the error travels in the answer's code, so both are
            // compared.
            Assert.Equal((200, 400), (answer.HttpStatus, answer.Code));
        }
        var lines = fixture.Logs.Lines.Skip(before).ToList();
        // Five refused requests may leave one such line at most, so a client repeating bad input
        // cannot fill the log.
        Assert.True(lines.Count(l => l.Contains("cannot store")) <= 1, string.Join("\n", lines));
        // The text "   at " marks a line of a .NET stack trace, so this rules out logged
        // exceptions as well as error entries.
        Assert.DoesNotContain(lines, l => l.Contains("   at ") || l.StartsWith("Error"));
    }

    /// <summary>
    /// Login takes place before there is a player, so this case uses a plain client and stands
    /// apart from the bodies above.
    /// </summary>
    [BackendTheory]
    [InlineData("/platform/v1/device/login", """{"deviceId":"0123456789abcdef0123456789abcdef01","channel":"c\u0000","version":"1"}""")]
    public async Task A_NUL_in_the_device_login_answers_400(string path, string body)
    {
        using var client = fixture.NewClient();
        var answer = await TestPlayer.SendAsync(client, HttpMethod.Post, path, body);
        Assert.Equal((200, 400), (answer.HttpStatus, answer.Code));
    }

    [BackendFact]
    public async Task Too_large_bodies_over_HTTP_2_log_nothing_each()
    {
        var player = await fixture.NewPlayerAsync();
        var before = fixture.Logs.Lines.Count;
        for (var i = 0; i < 5; i++)
        {
            // The padding is white space before the closing brace, so the JSON remains valid and
            // size alone, over three times the default limit, is the reason for refusal.
            using var request = new HttpRequestMessage(HttpMethod.Post, NetPortUrl.SUPPLEMENT_MONEY)
            {
                Content = new StringContent("{\"cashAmount\":350" + new string(' ', 3 * GameEndpoints.DefaultBodyLimit) + "}",
                    System.Text.Encoding.UTF8, "application/json"),
                Version = HttpVersion.Version20,
                VersionPolicy = HttpVersionPolicy.RequestVersionExact,
            };
            using var response = await player.Client.SendAsync(request);
            // Proves that the exchange really ran over HTTP/2; an answer over another version
            // would not test this case.
            Assert.Equal(HttpVersion.Version20, response.Version);
            Assert.Equal(413, Answer.Parse((int)response.StatusCode, await response.Content.ReadAsStringAsync()).Code);
        }
        Assert.DoesNotContain(fixture.Logs.Lines.Skip(before), l => l.StartsWith("Warning"));
    }
}

public sealed class UnstorableTextTestsOnSqlite(SqliteBackend fixture) : UnstorableTextTests(fixture), IClassFixture<SqliteBackend>;

[RequiresPostgres]
public sealed class UnstorableTextTestsOnPostgres(PostgresBackend fixture) : UnstorableTextTests(fixture), IClassFixture<PostgresBackend>;

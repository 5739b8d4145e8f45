/*
 * Drives the account endpoints over HTTP and checks the answers' codes and JSON, reading the
 * database directly where no endpoint is used to show the result. The tests sit in an abstract
 * class that takes a BackendFixture, and the two sealed classes at the end run them on SQLite and
 * on Postgres. A class's tests share one fixture, so each test that needs an account makes its own
 * player. DecodePng and Crc32 serve the avatar test, which takes the served picture apart down to
 * its pixel rows.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using NightMarket.Backend.Http;
using NightMarket.Backend.Tests.Support;

namespace NightMarket.Backend.Tests.Accounts;

/// <summary>The platform account service: device login, profile, real name, ad counts, tracking, avatars.</summary>
public abstract class AccountServiceTests(BackendFixture fixture)
{
    /// <summary>
    /// The rows fail in different ways: too short, a tail of characters that are not hex digits, a
    /// JSON number where a string belongs, no id, and a body that is not JSON.
    /// </summary>
    [BackendTheory]
    [InlineData("""{"deviceId":"short","channel":"c","version":"1"}""")]
    [InlineData("""{"deviceId":"0123456789abcdef0123456789abcdef!!","channel":"c","version":"1"}""")]
    [InlineData("""{"deviceId":12345678901234567890123456789012,"channel":"c","version":"1"}""")]
    [InlineData("""{"channel":"c","version":"1"}""")]
    [InlineData("""not json""")]
    public async Task Device_login_refuses_bad_device_ids(string body)
    {
        using var client = fixture.NewClient();
        var answer = await TestPlayer.SendAsync(client, HttpMethod.Post, "/platform/v1/device/login", body);
        Assert.Equal(400, answer.Code);
    }

    [BackendFact]
    public async Task Device_login_answers_the_user_record_in_order()
    {
        var player = await fixture.NewPlayerAsync();
        var user = await player.GetAsync("/platform/v1/user");
        user.Ok();
        var members = user.Data.EnumerateObject().Select(p => p.Name).ToList();
        // EnumerateObject keeps the order of the document and Assert.Equal compares element by
        // element, so an added, missing or moved member fails here.
        Assert.Equal(["userId", "useDays", "loginDays", "pic", "nick", "bindWx", "realName", "channelCd", "version", "registerId"], members);
        Assert.Equal(player.UserId, user.Data.GetProperty("userId").GetInt64());
        Assert.Equal(1, user.Data.GetProperty("loginDays").GetInt32());
        Assert.Equal("test", user.Data.GetProperty("channelCd").GetString());
    }

    [BackendFact]
    public async Task WeChat_binding_sets_the_nick_and_serves_an_avatar_picture()
    {
        var player = await fixture.NewPlayerAsync();
        var bound = (await player.PostAsync("/platform/v1/wx/bind", new { nick = "烧烤王" })).Ok();
        Assert.True(bound.Data.GetProperty("bindWx").GetBoolean());
        Assert.Equal("烧烤王", bound.Data.GetProperty("nick").GetString());

        var pic = new Uri(bound.Data.GetProperty("pic").GetString()!);
        Assert.Equal(fixture.Address.Port, pic.Port);
        using var client = fixture.NewClient();
        // Only path and query are used, so the request goes to the fixture's client whatever host
        // the picture's url names; the port was checked above.
        using var response = await client.GetAsync(pic.PathAndQuery);
        Assert.Equal("image/png", response.Content.Headers.ContentType?.MediaType);
        var png = await response.Content.ReadAsByteArrayAsync();
        var (width, height, pixels) = DecodePng(png);
        Assert.Equal((96, 96), (width, height));
        // Each PNG row is one filter byte followed by 96 pixels of 4 bytes, 385 bytes in all, so
        // 96 rows inflate to 36,960 bytes.
        Assert.Equal(96 * (1 + 96 * 4), pixels.Length);

        Assert.Equal(400, (await player.PostAsync("/platform/v1/wx/bind", new { nick = "" })).Code);
        Assert.Equal(400, (await player.PostAsync("/platform/v1/wx/bind", new { nick = new string('x', 40) })).Code);
        Assert.Equal(404, (await player.GetAsync("/platform/v1/avatar/999999.png")).Code);
    }

    /// <summary>
    /// The last character checks the 17 digits before it. Weighted 7, 9, 10, 5, 8, 4, 2, 1, 6, 3
    /// and then from 7 again, the digits of the first row sum to 167, and 167 mod 11 = 2 stands for
    /// X. The second row shows that a small x is accepted too.
    /// </summary>
    [BackendTheory]
    [InlineData("11010519491231002X", true)]
    [InlineData("11010519491231002x", true)]
    [InlineData("110105194912310021", false)]   // wrong check character
    [InlineData("11010519491331002X", false)]   // no 13th month
    [InlineData("1101051949123100", false)]     // too short
    [InlineData("11010520990101002X", false)]   // born in the future
    public async Task Real_name_needs_a_valid_resident_id(string idNumber, bool valid)
    {
        var player = await fixture.NewPlayerAsync();
        var answer = await player.PostAsync("/platform/v1/realname", new { name = "张三", idNumber });
        Assert.Equal(valid ? 200 : 400, answer.Code);
        // Read back from the user record, so a refusal must also leave the flag unset.
        var user = (await player.GetAsync("/platform/v1/user")).Ok();
        Assert.Equal(valid, user.Data.GetProperty("realName").GetBoolean());
    }

    [BackendFact]
    public async Task Completed_ad_reports_feed_the_ad_watch_counts()
    {
        var player = await fixture.NewPlayerAsync();
        // Ok() is called on each report, so one with completed = false must be accepted even
        // though it counts nothing.
        async Task Report(int adId, bool completed) =>
            (await player.PostAsync("/platform/v1/ads/report",
                new { adId, adType = "x", scene = "s", watchedSeconds = 5, completed })).Ok();

        await player.WatchVideoAsync(fixture, 112);  // rewarded videos count through their sessions
        await Report(301, true);                     // interstitial
        await Report(301, false);                    // not shown to its end
        await Report(1, true);                       // splash
        await Report(201, true);                     // feed

        var counts = (await player.GetAsync(NetPortUrl.GET_USER_AD_WATCH)).Ok();
        Assert.Equal(
            ["incentiveVideoValue", "insertScreenValue", "openScreenValue", "informationStreamValue", "adWatch"],
            counts.Data.EnumerateObject().Select(p => p.Name));
        // One of each kind: the unfinished report of 301 leaves insertScreenValue at 1, and
        // adWatch is the sum of the four.
        Assert.Equal((1, 1, 1, 1, 4), (
            counts.Data.GetProperty("incentiveVideoValue").GetInt32(),
            counts.Data.GetProperty("insertScreenValue").GetInt32(),
            counts.Data.GetProperty("openScreenValue").GetInt32(),
            counts.Data.GetProperty("informationStreamValue").GetInt32(),
            counts.Data.GetProperty("adWatch").GetInt32()));

        // An ad id that is not known gives 404, while a known one with a negative watch time gives
        // 400.
        Assert.Equal(404, (await player.PostAsync("/platform/v1/ads/report",
            new { adId = 9999, adType = "x", scene = "s", watchedSeconds = 15, completed = true })).Code);
        Assert.Equal(400, (await player.PostAsync("/platform/v1/ads/report",
            new { adId = 301, adType = "x", scene = "s", watchedSeconds = -1, completed = true })).Code);
    }

    [BackendFact]
    public async Task Tracking_events_are_stored_and_oversized_batches_refused()
    {
        // The second event carries the earlier time, so the key order checked below shows that
        // events are stored in the order sent and not sorted by time.
        var player = await fixture.NewPlayerAsync();
        (await player.PostAsync("/platform/v1/track", new
        {
            events = new[] { new { key = "red_pack_redeem_show", json = "{}", time = 1_700_000_000_000L }, new { key = "b", json = "{\"x\":1}", time = 2L } },
        })).Ok();
        await using var connection = await fixture.Database.OpenAsync(CancellationToken.None);
        var keys = await Dapper.SqlMapper.QueryAsync<string>(connection,
            "SELECT event_key FROM track_events WHERE user_id = @id ORDER BY id", new { id = player.UserId });
        Assert.Equal(["red_pack_redeem_show", "b"], keys);

        var many = Enumerable.Range(0, 101).Select(i => new { key = "k", json = "{}", time = (long)i }).ToArray();
        Assert.Equal(400, (await player.PostAsync("/platform/v1/track", new { events = many })).Code);
        Assert.Equal(400, (await player.PostAsync("/platform/v1/track", new { events = new[] { new { key = "", json = "{}", time = 1L } } })).Code);
    }

    /// <summary>Checks the PNG structure (signature, chunk CRCs) and inflates its pixel rows.</summary>
    private static (int Width, int Height, byte[] Rows) DecodePng(byte[] png)
    {
        // The eight fixed bytes that open each PNG file; chunks follow from offset 8.
        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, png[..8]);
        var offset = 8;
        int width = 0, height = 0;
        using var idat = new MemoryStream();
        // A chunk is a 4-byte big-endian length, a 4-byte type, the data and a 4-byte CRC. The
        // length counts the data alone.
        while (offset < png.Length)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(offset));
            var type = System.Text.Encoding.ASCII.GetString(png, offset + 4, 4);
            var data = png.AsSpan(offset + 8, length);
            var crc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(offset + 8 + length));
            // The CRC covers type and data but not the length field, hence the start at offset + 4
            // and the 4 extra bytes.
            Assert.Equal(Crc32(png.AsSpan(offset + 4, length + 4)), crc);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
            }
            // The pixel data may be split over several IDAT chunks that form one zlib stream, so
            // they are joined before inflating.
            if (type == "IDAT") idat.Write(data);
            // 12 is length, type and CRC together. The 13 data bytes of an IHDR at offset 8 lead
            // to the next chunk at 33.
            offset += 12 + length;
        }
        // Writing left the position at the end, where the inflater would find nothing to read.
        idat.Position = 0;
        using var inflated = new MemoryStream();
        using (var zlib = new ZLibStream(idat, CompressionMode.Decompress)) zlib.CopyTo(inflated);
        return (width, height, inflated.ToArray());
    }

    /// <summary>
    /// The CRC-32 that PNG prescribes, worked out bit by bit, lowest bit first. Both the all-ones
    /// start and the final inversion belong to the standard; without either, no chunk would match.
    /// </summary>
    private static uint Crc32(ReadOnlySpan<byte> bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++) crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
        }
        return crc ^ 0xFFFFFFFFu;
    }
}

/// <summary>
/// xUnit does not run the abstract base itself. It creates one SqliteBackend for this class and
/// passes it to the constructor for each test.
/// </summary>
public sealed class AccountServiceTestsOnSqlite(SqliteBackend fixture) : AccountServiceTests(fixture), IClassFixture<SqliteBackend>;

[RequiresPostgres]
public sealed class AccountServiceTestsOnPostgres(PostgresBackend fixture) : AccountServiceTests(fixture), IClassFixture<PostgresBackend>;
